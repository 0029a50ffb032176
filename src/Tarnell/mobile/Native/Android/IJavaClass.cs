namespace Tarnell.MobileToolkit.Native.Android;

/// <summary>A handle on a Java class of the engine's Java bridge.</summary>
public interface IJavaClass : IJavaObject
{
    void CallStatic(string method, params object?[] args);

    T CallStatic<T>(string method, params object?[] args);

    T GetStatic<T>(string field);
}
