namespace Chalkwise.Engine;

/// <summary>Opens store and mail links with the system's handler.</summary>
public interface IUrlOpener
{
    void Open(string url);
}
