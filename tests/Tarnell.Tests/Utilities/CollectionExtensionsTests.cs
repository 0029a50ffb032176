/*
 * Exercises the shuffle, fill and populate extensions on arrays and lists. The shuffle tests
 * demand more than a reordering: the result must be a single cycle through all positions, so no
 * element stays where it was. Tests that shuffle without passing a generator keep a TestEngine
 * open meanwhile, while the repeatability test passes its own seeded generators and needs none.
 */
using Tarnell.Programming.Math;

namespace Tarnell.Tests.Utilities;

public sealed class CollectionExtensionsTests
{
    [Fact]
    public void Shuffle_of_two_elements_always_swaps_them()
    {
        using var engine = new TestEngine();
        // Two elements have just one cyclic order, the swap, so each round must give the same
        // result whatever the generator draws.
        for (var i = 0; i < 20; i++)
        {
            int[] array = [1, 2];
            array.Shuffle();
            Assert.Equal([2, 1], array);

            List<int> list = [1, 2];
            list.Shuffle(new LehmerRandom((uint)i + 1));
            Assert.Equal([2, 1], list);
        }
    }

    public static TheoryData<string> Shuffles => new() { "array", "list", "seeded list", "global seeded list" };

    [Theory]
    [MemberData(nameof(Shuffles))]
    public void Shuffles_are_cyclic_permutations_that_move_every_element(string kind)
    {
        using var engine = new TestEngine();
        for (var round = 0; round < 50; round++)
        {
            var items = Enumerable.Range(0, 7).ToArray();
            switch (kind)
            {
                case "array": items.Shuffle(); break;
                case "list": ((IList<int>)items).Shuffle(); break;
                case "seeded list": ((IList<int>)items).Shuffle(new LehmerRandom((uint)round + 3)); break;
                default: ((IList<int>)items).Shuffle(null); break;
            }

            Assert.Equal(Enumerable.Range(0, 7), items.Order());
            // A single cycle: following the mapping from 0 visits every position before coming back.
            var steps = 0;
            // For example, [2, 0, 1] goes 0, 2, 1, 0 in three steps. The check above has proved a
            // permutation, so the walk must return to 0.
            var at = 0;
            do
            {
                at = items[at];
                steps++;
            }
            while (at != 0);
            Assert.Equal(7, steps);
        }
    }

    [Fact]
    public void Seeded_shuffles_repeat()
    {
        List<int> a = [.. Enumerable.Range(0, 10)];
        List<int> b = [.. Enumerable.Range(0, 10)];

        a.Shuffle(new LehmerRandom(99));
        b.Shuffle(new LehmerRandom(99));

        Assert.Equal(a, b);
    }

    [Fact]
    public void Fill_and_populate_set_every_element()
    {
        var a = new int[4];
        a.Fill(3);
        Assert.All(a, x => Assert.Equal(3, x));
        a.Populate(5);
        Assert.All(a, x => Assert.Equal(5, x));
    }
}
