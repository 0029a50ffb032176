namespace Engine.Routines;

/// <summary>A scene or resource operation a routine can wait on.</summary>
public interface IAsyncOperation
{
    bool IsDone { get; }

    float Progress { get; }
}
