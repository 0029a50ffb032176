namespace Engine.Objects;

/// <summary>
/// Components that receive one per-frame callback, kept in execution order and then in start order.
/// Entries of destroyed components are dropped lazily, so iterating never allocates.
/// </summary>
internal sealed class DispatchList
{
    private readonly List<Component> items = [];
    private readonly List<int> orders = [];
    private bool hasDeadEntries;

    public int Count => items.Count;

    public Component this[int index] => items[index];

    public void Add(Component component, int order)
    {
        // Upper bound: after every entry of the same order, so equal orders keep their start order.
        int low = 0, high = orders.Count;
        while (low < high)
        {
            var mid = (low + high) >> 1;
            if (orders[mid] <= order)
            {
                low = mid + 1;
            }
            else
            {
                high = mid;
            }
        }
        items.Insert(low, component);
        orders.Insert(low, order);
    }

    public void MarkDeadEntries() => hasDeadEntries = true;

    public void Compact()
    {
        if (!hasDeadEntries)
        {
            return;
        }
        hasDeadEntries = false;
        var write = 0;
        for (var read = 0; read < items.Count; read++)
        {
            if (items[read].IsDead)
            {
                continue;
            }
            items[write] = items[read];
            orders[write] = orders[read];
            write++;
        }
        items.RemoveRange(write, items.Count - write);
        orders.RemoveRange(write, orders.Count - write);
    }
}
