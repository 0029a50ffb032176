namespace Tarnell.MobileToolkit;

/// <summary>An extra source of loading progress for the start-up sequencer, from 0 to 1.</summary>
public interface ILoadable
{
    float GetLoadingProgress();
}
