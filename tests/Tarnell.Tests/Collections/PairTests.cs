/*
 * Checks which pair operations change their receiver and which build a new object, along with the
 * two text forms.
 */
using Tarnell.Programming.Collections;

namespace Tarnell.Tests.Collections;

public sealed class PairTests
{
    [Fact]
    public void Reverse_makes_a_new_pair_and_leaves_this_one()
    {
        var pair = new Pair<int>(1, 2);

        var reversed = pair.Reverse();

        Assert.Equal("(2,1)", reversed.ToString());
        Assert.Equal("(1,2)", pair.ToString());
        pair.ReverseInPlace();
        Assert.Equal("(2,1)", pair.ToString());
    }

    [Fact]
    public void Instantiation_text_names_the_full_type()
        => Assert.Equal("new Pair<System.Int32>(1,2)", new Pair<int>(1, 2).GetInstanciationString());

    [Fact]
    public void Copies_are_independent()
    {
        var original = new GenericPair<string, int>("a", 1);
        // The initialiser runs after the copy constructor, so 5 lands on the copy and the original
        // still reads 1.
        var copy = new GenericPair<string, int>(original) { Second = 5 };
        var pairCopy = new Pair<string>(new Pair<string>("x", "y"));

        Assert.Equal(("a", 1), (original.First, original.Second));
        Assert.Equal(("a", 5), (copy.First, copy.Second));
        Assert.Equal("(x,y)", pairCopy.ToString());
    }
}
