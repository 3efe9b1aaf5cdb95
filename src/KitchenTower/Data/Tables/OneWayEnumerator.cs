using System.Collections;

namespace KitchenTower.Data;

/// <summary>Walks a table's rows or a row's cells once: a reset is refused, as the tables promise no second pass.</summary>
internal sealed class OneWayEnumerator<T> : IEnumerator<T>
{
    private readonly IEnumerator<T> inner;

    public OneWayEnumerator(IEnumerator<T> inner)
    {
        this.inner = inner;
    }

    public T Current => inner.Current;

    object? IEnumerator.Current => Current;

    public bool MoveNext() => inner.MoveNext();

    public void Reset() => throw new NotSupportedException("A table's walk cannot be restarted; ask the table for a new one.");

    public void Dispose() => inner.Dispose();
}
