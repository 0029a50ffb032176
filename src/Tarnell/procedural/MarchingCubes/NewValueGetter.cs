namespace Tarnell.Programming.MarchingCubes;

/// <summary>
/// A sculpting rule: a vertex's new density from its potential (0 at the sphere's centre, 1 on the sphere), its
/// old density and the full density.
/// </summary>
public delegate float NewValueGetter(float potentialNewValue, float oldValue, float refValue);
