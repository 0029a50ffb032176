namespace Tarnell.MobileToolkit.Native.Android;

/// <summary>A call into the Java runtime failed.</summary>
public sealed class JavaException : Exception
{
    public JavaException()
    {
    }

    public JavaException(string message) : base(message)
    {
    }

    public JavaException(string message, Exception innerException) : base(message, innerException)
    {
    }
}
