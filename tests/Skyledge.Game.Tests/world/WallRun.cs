using System.Numerics;
using Skyledge.Engine;

namespace Skyledge.Game.Tests.world;

/// <summary>
/// A map controller and theme manager wired as the battle rules wire them: the wall-top signal moves the
/// themes on and hands the current theme to the controller.
/// </summary>
public sealed class WallRun
{
    public readonly MapController map = new();
    public readonly ThemeManager themes = new();

    public WallRun(GameMode mode = GameMode.Stage)
    {
        Dispatcher.instance.Register<PointCreateSignalData>(SignalName.POINT_CREATE, OnPointCreate);
        themes.Initialize();
        map.currentTheme = themes.current;
        map.gameMode = mode;
        map.Initialize();
    }

    void OnPointCreate(PointCreateSignalData data)
    {
        themes.OnPointCreateCall(data);
        map.currentTheme = themes.current;
    }

    public void Start()
    {
        map.ChangeMap(MapType.Random, false);
        map.Create(10);
    }

    /// <summary>One engine frame followed by the controller's step, as in a battle.</summary>
    public void Frame()
    {
        Runtime.Step();
        map.Update();
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++) Frame();
    }

    public RowCollection<Fulcrum> Row(int number) => map.collections.Single(r => r.row == number);

    public IEnumerable<Fulcrum> AllFulcrums => map.collections.SelectMany(r => r.values);

    /// <summary>A landing on the first hold of a row: the controller may make the next section.</summary>
    public void LandOn(int row) => map.Reactive(Row(row).values[0].position);

    public static Vector3 At(float y) => new(0, y, 0);
}
