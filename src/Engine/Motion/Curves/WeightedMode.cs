namespace Engine.Motion.Curves;

/// <summary>Which tangents of a key carry a weight; an unweighted side uses the Hermite default of one third.</summary>
public enum WeightedMode
{
    None = 0,
    In = 1,
    Out = 2,
    Both = 3,
}
