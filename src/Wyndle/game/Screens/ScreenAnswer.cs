namespace Wyndle.Game.Screens;

/// <summary>
/// A screen's one answer per showing. Taps still reach a screen in the frame after its closing sequence starts
/// (the sequence holds taps from the next one): the first answer closes the screen and a later tap is dropped, so
/// it neither plays the closing again nor acts a second time.
/// </summary>
public sealed class ScreenAnswer
{
    private bool m_Taken;

    /// <summary>The screen shows again: it takes a new answer.</summary>
    public void Reset() => m_Taken = false;

    /// <summary>True for the first answer since the last reset, false after.</summary>
    public bool Take()
    {
        if (m_Taken)
        {
            return false;
        }
        m_Taken = true;
        return true;
    }
}
