namespace Engine.Loop;

/// <summary>Brings stale interface layout up to date in the start phase, before the frame's first starts.</summary>
public interface ILayoutSystem
{
    void LayOutStale();
}
