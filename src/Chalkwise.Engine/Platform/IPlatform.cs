namespace Chalkwise.Engine;

/// <summary>What a backend gives the runtime: frame timing, input, drawing, sound and the desktop services.</summary>
public interface IPlatform
{
    /// <summary>Seconds of real time the frame that is starting stands for.</summary>
    float NextFrameSeconds();

    /// <summary>Fills this frame's input (called at the top of each frame, after the previous state was kept).</summary>
    void SampleInput(InputState input);

    /// <summary>Draws the frame; must call <see cref="Runtime.RunOnGui"/> once, after the scene and canvases.</summary>
    void Render(Runtime runtime);

    IAudioOut Audio { get; }
    IClock Clock { get; }
    IUrlOpener Urls { get; }
    IClipboard Clipboard { get; }

    /// <summary>True once the user closed the window.</summary>
    bool QuitRequested { get; }
}
