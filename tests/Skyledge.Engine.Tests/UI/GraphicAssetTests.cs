
/*
 * Unloads unused assets twice, first while three graphics hold theirs and again after those
 * graphics are destroyed. The returned count is compared with what IsLoaded reports for each path,
 * which asks about an asset without requesting it.
 */
namespace Skyledge.Engine.Tests.UI;

using Resources = Skyledge.Engine.Resources;

/// <summary>
/// Pictures on screen survive an unload of unused assets, and go once nothing shows them, except sprites
/// painted by code, which are kept for the next panel that shows them.
/// </summary>
public class GraphicAssetTests : UITest
{
    [Fact]
    public void Live_graphics_keep_their_pictures_materials_and_font_loaded()
    {
        Resources.Register("UI/Test/texture", () => new Texture(4, 4, new byte[4 * 4 * 4]));
        Resources.Register("UI/Test/sheet", () => new Texture(8, 8, new byte[8 * 8 * 4]));
        // The factory loads the sheet itself, so no graphic refers to the sheet directly and it
        // has to be kept alive through the sprite.
        Resources.Register("UI/Test/sprite", () => new Sprite(Resources.Load<Texture>("UI/Test/sheet")!));
        Resources.Register("UI/Test/grey", () => new Material("ui-grey"));
        Resources.Register("UI/Test/font", () => new Font("font", FontMetrics.fallback));

        var image = Node("image", middle, 0, 0, 10, 10).sceneObject.AddComponent<Image>();
        image.sprite = Resources.Load<Sprite>("UI/Test/sprite");
        image.material = Resources.Load<Material>("UI/Test/grey");
        var raw = Node("raw", middle, 0, 0, 10, 10).sceneObject.AddComponent<RawImage>();
        raw.texture = Resources.Load<Texture>("UI/Test/texture");
        var text = Node("text", middle, 0, 0, 10, 10).sceneObject.AddComponent<Text>();
        text.font = Resources.Load<Font>("UI/Test/font")!;
        Frames();

        Assert.Equal(0, Resources.UnloadUnusedAssets());
        string[] paths = ["UI/Test/texture", "UI/Test/sheet", "UI/Test/sprite", "UI/Test/grey", "UI/Test/font"];
        Assert.All(paths, p => Assert.True(Resources.IsLoaded(p), p));

        SceneObject.Destroy(image.sceneObject);
        SceneObject.Destroy(raw.sceneObject);
        SceneObject.Destroy(text.sceneObject);
        Frames();
        // The three are the raw texture, the material and the font. The sheet stays because the
        // kept sprite still draws from it.
        Assert.Equal(3, Resources.UnloadUnusedAssets());
        Assert.All(["UI/Test/texture", "UI/Test/grey", "UI/Test/font"], p => Assert.False(Resources.IsLoaded(p), p));
        Assert.All(["UI/Test/sprite", "UI/Test/sheet"], p => Assert.True(Resources.IsLoaded(p), p));
        // Being the same instance shows that the sprite was kept, not dropped and built again by
        // its factory.
        Assert.Same(image.sprite, Resources.Load<Sprite>("UI/Test/sprite"));
    }
}
