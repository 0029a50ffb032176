using Engine;

namespace Tarnell.MobileToolkit.Native.Android;

/// <summary>The Java bridge of the current engine context; without one (any run off Android) every call fails.</summary>
public static class JavaBridge
{
    public static IJavaBridge Current => EngineContext.Current.Services.Get<IJavaBridge>() ?? Unavailable.Instance;

    private sealed class Unavailable : IJavaBridge
    {
        public static readonly Unavailable Instance = new();

        public IJavaClass FindClass(string className)
            => throw new JavaException($"There is no Java runtime in this run: cannot open {className}.");
    }
}
