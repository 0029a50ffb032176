/*
 * Run loads the game scene on a headless runner, attaches a PacingPlayer and steps fixed frames
 * until that player has settled enough throws. Print then turns what the player gathered into one
 * summary line of key=value fields and a line for each world that was played. The scene must have
 * started before the player is added, and the runner must outlive the printing, which reads the
 * live game's rules and coin pool. A run that uses up its frame budget still prints its results
 * but returns 1.
 */
using System.Globalization;
using Engine.Hosting;
using Engine.Objects;
using Wyndle.Game;
using Wyndle.Game.Rules;
using Wyndle.Scenes;

namespace Wyndle.Benchmarks.Pacing;

/// <summary>
/// The pacing benchmark: a scripted typical player plays a few hundred throws of the shipped game on the headless
/// runner, with a fresh record, and the run prints how the economy paces them: the throws until each world opens
/// and until every useful track is at its cap, and the worst ratio of one throw's pay to the next upgrade's price.
/// </summary>
internal static class PacingRun
{
    public const string Command = "pacing";

    private const int DefaultThrows = 300;
    private const float FrameSeconds = 1f / 30f;

    // Game time is bounded: no throw with its screens takes two minutes.
    private const int FramesPerThrowAtMost = 3600;

    public const string TraceOption = "--trace";

    /// <summary>Runs <c>pacing [throws] [seed] [--trace]</c> (the trace lists every throw); returns the exit code.</summary>
    public static int Run(IReadOnlyList<string> args)
    {
        var trace = args.Contains(TraceOption);
        // The option is taken out before positions are counted, so it may stand anywhere: "--trace
        // 50 7" and "50 7 --trace" both play 50 throws with seed 7.
        var numbers = args.Where(static a => a != TraceOption).ToList();
        var throws = numbers.Count > 0 ? int.Parse(numbers[0], CultureInfo.InvariantCulture) : DefaultThrows;
        var seed = numbers.Count > 1 ? int.Parse(numbers[1], CultureInfo.InvariantCulture) : 1;
        using var runner = HeadlessRunner.CreateForTests();
        WyndleScenes.RegisterAll(runner.Context, 0f);
        runner.Context.Scenes.Load(GameScene.Name);
        if (!runner.StepUntil(() => GameController.Instance?.EnvironmentController is not null, 600, FrameSeconds))
        {
            Console.Error.WriteLine("pacing: the game scene never finished starting up");
            return 1;
        }
        var script = new SceneObject("Pacing player");
        var player = script.AddComponent<PacingPlayer>();
        player.Seed(seed);
        SceneObject.KeepAcrossLoads(script);
        // The budget covers the run as a whole, so a long throw can use frames that short ones
        // left over: 300 throws share 300 * 3600 = 1,080,000 frames, at 120 game seconds a throw.
        var finished = runner.StepUntil(() => player.Throws.Count >= throws, throws * FramesPerThrowAtMost, FrameSeconds);
        if (trace)
        {
            foreach (var played in player.Throws)
            {
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  throw {played.Number}: world {played.World}, {played.Distance:0} m, pay {played.Pay:0} (coins {played.Coins:0}), next price {played.NextPrice}"));
            }
        }
        Print(player, GameController.Instance!, finished);
        return finished ? 0 : 1;
    }

    private static void Print(PacingPlayer player, GameController controller, bool finished)
    {
        var worlds = GameRules.Instance!.Worlds.Count;
        var line = new List<string> { $"pacing throws={player.Throws.Count}" };
        for (var world = 1; world < worlds; world++)
        {
            line.Add($"world{world}_opened_at={At(player.WorldOpenedAt, world)}");
        }
        // Starts at 0, unlike the loop above: world 0 is open from the beginning, but its tracks
        // still have to be bought up.
        for (var world = 0; world < worlds; world++)
        {
            line.Add($"world{world}_tracks_maxed_at={At(player.TracksMaxedAt, world)}");
        }
        // Throws settled with no upgrade left to buy have no ratio; if that leaves none, both
        // ratio fields are dropped from the line, as MaxBy and the index below need an element.
        var rated = player.Throws.Where(static t => t.PayToPrice is not null).ToList();
        if (rated.Count > 0)
        {
            var worst = rated.MaxBy(static t => t.PayToPrice!.Value);
            var ratios = rated.Select(static t => t.PayToPrice!.Value).Order().ToList();
            line.Add(string.Create(CultureInfo.InvariantCulture, $"worst_pay_to_price={worst.PayToPrice:0.00} (throw {worst.Number}, world {worst.World}, {worst.Distance:0} m, pay {worst.Pay:0}, price {worst.NextPrice})"));
            line.Add(string.Create(CultureInfo.InvariantCulture, $"median_pay_to_price={ratios[ratios.Count / 2]:0.00}"));
        }
        var pool = controller.m_CoinPool;
        line.Add($"coin_pool_peak={player.PeakCoinsTaken}/{pool?.InitialCount ?? 0}");
        Console.WriteLine(string.Join(' ', line));
        foreach (var world in Enumerable.Range(0, worlds))
        {
            var played = player.Throws.Where(t => t.World == world).ToList();
            if (played.Count > 0)
            {
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"  world {world}: {played.Count} throws, distance median {Median(played.Select(static t => t.Distance)):0} m, best {played.Max(static t => t.Distance):0} m, pay median {Median(played.Select(static t => (float)t.Pay)):0}, coins median {Median(played.Select(static t => (float)t.Coins)):0}"));
            }
        }
        if (!finished)
        {
            Console.WriteLine("pacing: the run stopped before its throws were played (the player got stuck)");
        }
    }

    /// <summary>
    /// A missing key means the player never recorded that event for the world during the run.
    /// </summary>
    private static string At(Dictionary<int, int> throws, int world)
        => throws.TryGetValue(world, out var at) ? at.ToString(CultureInfo.InvariantCulture) : "never";

    /// <summary>
    /// Takes the upper of the two middle values when the count is even: 1, 2, 3, 10 gives index 2,
    /// so 3. The sequence must not be empty, which the caller checks by count.
    /// </summary>
    private static float Median(IEnumerable<float> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }
}
