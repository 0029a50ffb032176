using System.Numerics;

namespace Engine.Platform;

/// <summary>The current engine context's random generator, for code that has no context at hand.</summary>
public static class GlobalRandom
{
    private static RandomGenerator Generator => EngineContext.Current.Random;

    public static float Value => Generator.Value;

    public static float Range(float min, float max) => Generator.Range(min, max);

    public static int Range(int min, int max) => Generator.Range(min, max);

    public static Vector2 InsideUnitCircle => Generator.InsideUnitCircle;

    public static void InitState(int seed) => Generator.InitState(seed);
}
