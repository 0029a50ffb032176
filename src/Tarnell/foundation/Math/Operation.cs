namespace Tarnell.Programming.Math;

/// <summary>What a binary operator of a formula computes.</summary>
public delegate float Operation(float left, float right);
