namespace Tamsik.Hosting;

/// <summary>The points of a frame at which the engine's own systems run, in order.</summary>
public enum FramePhase
{
    /// <summary>After the fixed steps and before the updates.</summary>
    Input,

    /// <summary>After the late updates.</summary>
    Cameras,
    Layout,
    Draw,

    /// <summary>After the routines that waited for the end of the frame.</summary>
    End,
}
