/*
 * Takes text to copy; RecordingUrlOpener implements it by appending to a list.
 */
namespace Chalkwise.Engine;

public interface IClipboard
{
    void SetText(string text);
}
