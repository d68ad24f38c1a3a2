/*
 * Fills a row from one RankData, skipping widgets that are null. Refresh sets the medal's
 * visibility and the background both ways, so a row can be refilled with another place.
 */
using System.Globalization;
using Skyledge.Engine;

namespace Skyledge;

/// <summary>One ranking row: place (with a medal for the first three), nickname and height; the player's own row stands out.</summary>
public sealed class RankItemView : UIView
{
    internal Text? _sorderText;
    internal Text? _meterText;
    internal Text? _nameText;
    internal Image? _flagImg;
    internal Image? _rankBg;

    public void Refresh(RankData data, int userRank)
    {
        var medal = data.sorder is >= 1 and <= 3;
        SetObjectActive(_flagImg?.sceneObject, medal);
        if (medal && _flagImg != null)
        {
            // The place completes the sprite's path, so places 1, 2 and 3 each load their own
            // medal.
            _flagImg.sprite = Resources.Load<Sprite>(UISprites.MEDAL + data.sorder);
            _flagImg.SetNativeSize();
        }
        if (_sorderText != null) _sorderText.text = data.sorder.ToString(CultureInfo.InvariantCulture);
        if (_nameText != null) _nameText.text = data.name;
        if (_meterText != null) _meterText.text = data.meter.ToString(CultureInfo.InvariantCulture) + "m";
        // The own row is matched by place, not by name.
        if (_rankBg != null) _rankBg.sprite = Resources.Load<Sprite>(data.sorder == userRank ? UISprites.OWN_RANK_ROW : UISprites.RANK_ROW);
    }
}
