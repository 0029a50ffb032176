namespace Engine.Motion.Timeline;

/// <summary>What a director does when its time reaches the asset's end.</summary>
public enum DirectorWrapMode
{
    /// <summary>Stops (ending the graph) and raises the stopped event.</summary>
    None,

    /// <summary>Stays playing at the end time.</summary>
    Hold,
}
