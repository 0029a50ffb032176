namespace Tarnell.MobileToolkit.Native.Android;

/// <summary>
/// The engine's bridge into the Android Java runtime. The Android player puts one among the engine context's
/// services; its answer messages reach components by name (<see cref="Engine.Platform.CallableRegistry"/>).
/// </summary>
public interface IJavaBridge
{
    /// <summary>Opens a Java class by its full name; a class the runtime lacks throws <see cref="JavaException"/>.</summary>
    IJavaClass FindClass(string className);
}
