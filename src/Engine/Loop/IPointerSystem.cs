namespace Engine.Loop;

/// <summary>Delivers pointer events to the interface, after starts and before frame updates.</summary>
public interface IPointerSystem
{
    void ProcessPointers();
}
