namespace Tarnell.DevTools.InputRecorder;

public partial class InputRecorderCanvas
{
    /// <summary>The screen corners of the opening gesture: bottom-left, bottom-right, top-left, top-right.</summary>
    public enum KonamiCode
    {
        BL = 0,
        BR = 1,
        TL = 2,
        TR = 3,
    }
}
