namespace Tarnell.MobileToolkit.ThirdParties.Firebase;

/// <summary>One Firebase event parameter: an integer (long), a floating-point number (double) or a text.</summary>
public readonly record struct FirebaseParameter(string Name, object? Value);
