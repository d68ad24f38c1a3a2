using System.Text;
using Skyledge.Engine;

namespace Skyledge.Game.Tests.world;

/// <summary>Registers table texts in the game's format: CR LF lines and a free second line.</summary>
public static class WorldTestTables
{
    public static void Register(string path, string header, params string[] rows)
    {
        var text = header + "\r\n" + "comment\r\n" + string.Join("", rows.Select(r => r + "\r\n"));
        Resources.Register(path, () => new TextAsset(Encoding.UTF8.GetBytes(text)));
    }
}
