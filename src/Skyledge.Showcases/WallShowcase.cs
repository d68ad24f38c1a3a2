using System.Numerics;
using Skyledge.Engine;

namespace Skyledge.Showcases;

/// <summary>
/// The wall as a run builds it: a map controller making rows ahead of a climbing figure, the stage
/// raised with height so moving holds and obstacles appear, coins beside the holds, a hand-made section
/// reached through a link and left through another, and the camera rising through the four themes.
/// </summary>
public static class WallShowcase
{
    public static void Build()
    {
        Config.csv_table.instance().init();
        WallContent.Register();

        var cameraObject = new SceneObject("Main Camera") { tag = Camera.MAIN_TAG };
        cameraObject.transform.position = new Vector3(0f, 6f, -30f);
        cameraObject.transform.eulerAngles = new Vector3(6f, 0f, 0f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.fieldOfView = 40f;
        camera.farClipPlane = 400f;

        // The sky rides with the camera and takes each theme's background as it begins.
        var sky = new SceneObject("Background", cameraObject.transform);
        sky.transform.localPosition = new Vector3(0f, 0f, 150f);
        sky.AddComponent<MeshFilter>().mesh = Primitives.Quad(180f, 180f, Color.white);
        sky.AddComponent<MeshRenderer>();
        sky.AddComponent<Background>();

        var driver = new SceneObject("Wall");
        var climb = driver.AddComponent<WallShowcaseClimb>();
        climb.cameraTransform = cameraObject.transform;

        var font = Font.LoadDefault();
        UIDrawList.build = list => climb.DrawCaption(list, font);
    }
}
