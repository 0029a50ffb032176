namespace Tarnell.Programming.Collections;

/// <summary>A mutable pair of two values of one type.</summary>
public class Pair<T> : GenericPair<T, T>
{
    public Pair(T first, T second)
        : base(first, second)
    {
    }

    public Pair(Pair<T> other)
        : base(other)
    {
    }

    /// <summary>A new pair with the two values swapped; this one is unchanged.</summary>
    public Pair<T> Reverse() => new(Second, First);

    public void ReverseInPlace() => (First, Second) = (Second, First);

    public override string ToString() => "(" + First + "," + Second + ")";

    /// <summary>The C# expression that builds this pair.</summary>
    public string GetInstanciationString() => "new Pair<" + typeof(T).FullName + ">(" + First + "," + Second + ")";
}
