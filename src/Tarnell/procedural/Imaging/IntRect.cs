namespace Tarnell.Programming.Imaging;

/// <summary>A block of pixels: its lower-left pixel and its size.</summary>
public readonly record struct IntRect(int X, int Y, int Width, int Height);
