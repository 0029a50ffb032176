namespace Tarnell.Programming.Collections;

/// <summary>A small mutable pair of two values of any types.</summary>
public class GenericPair<TFirst, TSecond>
{
    public GenericPair()
    {
    }

    public GenericPair(TFirst first, TSecond second)
    {
        First = first;
        Second = second;
    }

    public GenericPair(GenericPair<TFirst, TSecond> other)
        : this(other.First, other.Second)
    {
    }

    public TFirst First { get; set; } = default!;

    public TSecond Second { get; set; } = default!;
}
