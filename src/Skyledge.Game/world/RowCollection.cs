namespace Skyledge;

/// <summary>One row of the wall: points while it is being generated, fulcrums once it stands.</summary>
public class RowCollection<T> : YSObject where T : class
{
    /// <summary>For a row of points, the point of the row below it was derived from.</summary>
    public T? dep { get; set; }

    public int row { get; set; }

    /// <summary>Lower edge of the row's band; the band is [topY, topY + mapData.vertSpacing].</summary>
    public float topY { get; set; }

    public MapData? mapData;
    // A row has a few holds at most: room for them when the pool makes the row, not at its first use in a run.
    public readonly List<T> values = new(4);

    public int count => values.Count;

    public void Add(T item) => values.Add(item);

    public void Remove(T item) => values.Remove(item);

    public void Sort(Comparison<T> comparison) => values.Sort(comparison);

    /// <summary>
    /// Empties the row and gives its geometry back to the pool. The field keeps its old reference until
    /// the row is filled again, which is why callers never read it after clearing.
    /// </summary>
    public void Clear()
    {
        dep = null;
        values.Clear();
        if (mapData != null) PoolManager.ReturnInstance(mapData);
    }
}
