namespace Tarnell.NavierStokesFluids;

/// <summary>The solver program's kernels, by index.</summary>
public enum Kernels
{
    Advect = 0,
    Force = 1,
    PSetup = 2,
    PFinish = 3,
    Jacobi1 = 4,
    Jacobi2 = 5,
}
