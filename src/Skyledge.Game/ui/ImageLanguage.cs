using Skyledge.Engine;

namespace Skyledge;

/// <summary>
/// An image whose picture differs by language: its owner reloads it from
/// "UI/Image/" + the language's name + "/" + <see cref="spriteName"/>.
/// </summary>
public sealed class ImageLanguage : UIView
{
    Image? _current;
    public string spriteName = "";

    Image? current => _current ??= GetComponent<Image>();

    /// <summary>The path of the picture for a language, by the language-image rule.</summary>
    public string PathFor(Config.Language language) => PathOf(language, spriteName);

    /// <summary>The language-image rule itself, for the sprites' registration and pictures set by hand.</summary>
    public static string PathOf(Config.Language language, string spriteName) =>
        _paths.GetOrAdd((language, spriteName), static key => $"{ResourcePath.IMAGE_FOLDER}{key.language}/{key.spriteName}");

    // Each picture's path spelled once: a tip of each run's panel asks for its own as it first shows. Shared
    // with the sprites' registration, which may run while the window opens.
    static readonly System.Collections.Concurrent.ConcurrentDictionary<(Config.Language language, string spriteName), string> _paths = new();

    /// <summary>Puts the sprite at <paramref name="path"/> on the image at its own size; a missing sprite leaves the image without one.</summary>
    public void Reload(string path)
    {
        var image = current;
        if (image == null) return;
        var sprite = Resources.Load<Sprite>(path);
        if (sprite == null) Log.Warning($"No language picture at '{path}'.");
        image.sprite = sprite;
        image.SetNativeSize();
    }
}
