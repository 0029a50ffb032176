namespace Tarnell.MobileToolkit.Native.Android;

/// <summary>A handle on a Java object of the engine's Java bridge; disposing releases it.</summary>
public interface IJavaObject : IDisposable
{
    /// <summary>Calls an instance method that answers nothing; a failing call throws <see cref="JavaException"/>.</summary>
    void Call(string method, params object?[] args);

    /// <summary>Calls an instance method and answers its result (a text, a number, a bool or another handle).</summary>
    T Call<T>(string method, params object?[] args);
}
