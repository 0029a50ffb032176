namespace Wyndle.Game.Seams;

/// <summary>What the game controller and the abduction ask of the follow camera (the game camera implements it).</summary>
public interface IGameCamera
{
    /// <summary>The initial framing, at start-up.</summary>
    void Setup();

    /// <summary>Frames the plane at (<paramref name="planeX"/>, <paramref name="planeY"/>) with the camera's own minimums.</summary>
    void ChangeSizeAndPosition(float planeX, float planeY);

    /// <summary>The shake of a perfect launch.</summary>
    void PerfectShake();

    /// <summary>Moves up to the world selection's view; at once and silently when <paramref name="instant"/>.</summary>
    void GoToWorldSelection(bool instant);
}
