namespace Engine.Loop;

/// <summary>Reads a device (window events, input) at the very start of each frame.</summary>
public interface IPollSystem
{
    void Poll();
}
