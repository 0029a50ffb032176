namespace Tarnell.Programming.Pooling;

public sealed partial class ObjectPool
{
    /// <summary>How the pool grows when a take finds it empty.</summary>
    public enum ExtensionMethod
    {
        /// <summary>One copy.</summary>
        Add = 0,

        /// <summary>As many copies as the initial count (the pool does not double its size).</summary>
        Double = 1,
    }
}
