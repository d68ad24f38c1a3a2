/*
 * Draws a grid of row + 1 horizontal and column + 1 vertical lines, centred on x = 0 and rising
 * from y = 0. CreateArea can be called again after the sizes change: it finds or makes a holder
 * per direction, reuses the lines in each list, then hides the surplus.
 */
using System.Numerics;
using Skyledge.Engine;

namespace Skyledge;

/// <summary>The overlay that rules a layout's grid while layouts are being authored.</summary>
public class MapArea : Component
{
    public int row = 5;
    public int column = 5;
    public float verticalSpacing = 4f;
    public float width = 10f;
    public bool enableEdit = true;
    public SceneObject? rowObject;
    public SceneObject? coloumOjbect;
    public readonly List<MapLine> rows = new();
    public readonly List<MapLine> columns = new();

    public void CreateArea()
    {
        if (!enableEdit) return;
        if (row > 0)
        {
            rowObject = Holder(rowObject, "row");
            for (var i = 0; i <= row; i++)
            {
                var line = Line(rows, i, rowObject, "row");
                line.transform.localPosition = new Vector3(-width / 2f, i * verticalSpacing, 0f);
                line.Set(Vector3.UnitX, width);
            }
            Show(rows, row);
        }
        if (column > 0)
        {
            coloumOjbect = Holder(coloumOjbect, "column");
            for (var j = 0; j <= column; j++)
            {
                var line = Line(columns, j, coloumOjbect, "column");
                // Multiplying before dividing keeps the integer column count from truncating: with
                // width 10 and 5 columns, j = 1 gives 10 * 1 / 5 - 5 = -3.
                line.transform.localPosition = new Vector3(width * j / column - width / 2f, 0f, 0f);
                line.Set(Vector3.UnitY, row * verticalSpacing);
            }
            Show(columns, column);
        }
    }

    SceneObject Holder(SceneObject? existing, string name)
    {
        if (existing != null && SceneObject.IsAlive(existing)) return existing;
        // A child of that name is adopted before a new one is made, so a lost reference does not
        // duplicate the holder.
        return transform.Find(name)?.sceneObject ?? new SceneObject(name, transform);
    }

    static MapLine Line(List<MapLine> lines, int index, SceneObject holder, string prefix)
    {
        if (index < lines.Count && SceneObject.IsAlive(lines[index].sceneObject)) return lines[index];
        var line = new SceneObject(prefix + index.ToString("00"), holder.transform).AddComponent<MapLine>();
        // A dead line is replaced in its own slot, so list index and line number stay equal.
        if (index < lines.Count) lines[index] = line;
        else lines.Add(line);
        return line;
    }

    static void Show(List<MapLine> lines, int last)
    {
        for (var i = 0; i < lines.Count; i++)
        {
            var visible = i <= last;
            if (lines[i].sceneObject.activeSelf != visible) lines[i].sceneObject.SetActive(visible);
        }
    }
}
