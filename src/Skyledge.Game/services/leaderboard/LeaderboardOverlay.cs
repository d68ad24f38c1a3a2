/*
 * Draws leaderboards as a card over a backdrop, built once from the lists it is given. Open
 * removes an earlier overlay, creates the new one, stores the boards and only then calls Build,
 * which reads them. Build works downwards with one vertical position, y, which Note and Row
 * advance by the height they use. Both buttons and the back key end in Close, which destroys the
 * whole object.
 */
using System.Globalization;
using Skyledge.Engine;

namespace Skyledge;

/// <summary>The local leaderboards on screen, over everything, until the player closes them (its buttons or the back key).</summary>
public sealed class LeaderboardOverlay : ServiceOverlay
{
    public const string OBJECT_NAME = "LeaderboardOverlay";

    const float CARD_LEFT = 81f;
    const float CARD_TOP = 260f;
    const float CARD_WIDTH = 1080f;
    const float CARD_HEIGHT = 1680f;
    /// <summary>
    /// The pitch from one row to the next; the drawn panel is 12 shorter, which leaves the gap
    /// between rows.
    /// </summary>
    const float ROW_HEIGHT = 112f;
    const float ROWS_TOP = 230f;
    const float ROWS_BOTTOM = 1480f;
    const float BOARD_TITLE_HEIGHT = 80f;

    static readonly Color Ink = Color.FromBytes(36, 40, 64);
    static readonly Color Muted = Color.FromBytes(120, 126, 150);
    static readonly Color RowTint = Color.FromBytes(243, 245, 251);
    static readonly Color Accent = Color.FromBytes(255, 138, 61);
    static readonly Color[] Medals = [Color.FromBytes(247, 196, 64), Color.FromBytes(182, 192, 208), Color.FromBytes(214, 142, 92)];

    /// <summary>
    /// Read only while Build runs, so assigning other boards afterwards does not change what is on
    /// screen.
    /// </summary>
    public IReadOnlyList<(string leaderboardId, IReadOnlyList<LeaderboardEntry> entries)> boards = [];

    public Button? closeButton;

    /// <summary>Shows the boards, in place of any leaderboard already on screen.</summary>
    public static LeaderboardOverlay Open(IReadOnlyList<(string leaderboardId, IReadOnlyList<LeaderboardEntry> entries)> boards)
    {
        // Overlays are found by object name, so the name must stay the one given to OverlayRoot
        // below. The matches are copied to a list first, so that nothing is destroyed while the
        // roots are being enumerated.
        foreach (var open in SceneManager.persistentScene.roots.Where(r => r.name == OBJECT_NAME).ToList()) SceneObject.Destroy(open);
        var root = UIKit.OverlayRoot(OBJECT_NAME);
        var overlay = root.sceneObject.AddComponent<LeaderboardOverlay>();
        overlay.boards = boards;
        overlay.Build(root);
        return overlay;
    }

    void Build(RectTransform root)
    {
        UIKit.Backdrop(root, Color.FromBytes(10, 12, 26, 190));
        var card = UIKit.Panel(root, "Card", CARD_LEFT, CARD_TOP, CARD_WIDTH, CARD_HEIGHT, Color.white, 48).rectTransform!;
        UIKit.Label(card, "Title", "排行榜 · Leaderboard", 68f, Ink, TextAnchor.MiddleCenter, 160f, 60f, CARD_WIDTH - 320f, 110f);
        UIKit.Button(card, "CloseCorner", "×", 80f, RowTint, Ink, CARD_WIDTH - 150f, 50f, 110f, 110f, Close);

        // Starts one title height above ROWS_TOP, so the first board's title fills 150 to 230 and
        // its rows begin at 230.
        var y = ROWS_TOP - BOARD_TITLE_HEIGHT;
        var shown = Math.Max(1, boards.Count);
        // Each board gets an equal share of the 1250 units between ROWS_TOP and ROWS_BOTTOM, less
        // its title. One board: (1250 - 80) / 112 gives 10 rows; two: (625 - 80) / 112 gives 4
        // each. At least one row is allowed however many boards there are, and counting no boards
        // as one avoids dividing by zero.
        var rowsEach = (int)Math.Max(1f, ((ROWS_BOTTOM - ROWS_TOP) / shown - BOARD_TITLE_HEIGHT) / ROW_HEIGHT);
        if (boards.Count == 0) Note(card, ref y);
        foreach (var (id, entries) in boards)
        {
            // The identifier serves as title only when several boards must be told apart; it is
            // shown literally, without markup.
            UIKit.Label(card, "Board", boards.Count > 1 && id.Length > 0 ? id : "最佳高度 · Best heights", 40f, Muted, TextAnchor.MiddleLeft, 70f, y, CARD_WIDTH - 140f, BOARD_TITLE_HEIGHT).richText = false;
            y += BOARD_TITLE_HEIGHT;
            if (entries.Count == 0) Note(card, ref y);
            for (var i = 0; i < Math.Min(rowsEach, entries.Count); i++) Row(card, i + 1, entries[i], ref y);
        }

        closeButton = UIKit.Button(card, "Close", "关闭 · Close", 54f, Accent, Color.white, (CARD_WIDTH - 520f) / 2f, CARD_HEIGHT - 170f, 520f, 120f, Close);
    }

    static void Note(RectTransform card, ref float y)
    {
        UIKit.Label(card, "Empty", "还没有成绩 · No scores yet", 46f, Muted, TextAnchor.MiddleCenter, 0f, y, CARD_WIDTH, ROW_HEIGHT);
        y += ROW_HEIGHT;
    }

    static void Row(RectTransform card, int place, LeaderboardEntry entry, ref float y)
    {
        var row = UIKit.Panel(card, "Row" + place, 50f, y + 6f, CARD_WIDTH - 100f, ROW_HEIGHT - 12f, place % 2 == 1 ? RowTint : Color.white, 24).rectTransform!;
        // Places 1 to 3 take the medal colours by index place - 1; later places get a plain grey
        // disc.
        var medal = place <= Medals.Length ? Medals[place - 1] : Color.FromBytes(214, 218, 230);
        var disc = UIKit.Panel(row, "Place", 20f, 12f, 76f, 76f, medal, 38).rectTransform!;
        UIKit.Label(disc, "Number", place.ToString(CultureInfo.InvariantCulture), 40f, place <= Medals.Length ? Color.white : Ink, TextAnchor.MiddleCenter, 0f, 0f, 76f, 76f);
        // A player's name is shown as written, never read as markup.
        var name = UIKit.Label(row, "Name", entry.name, 44f, Ink, TextAnchor.MiddleLeft, 130f, 4f, 520f, 56f);
        name.wrap = false;
        name.richText = false;
        // Entry dates are converted to local time first, so the day shown is the player's own.
        UIKit.Label(row, "Date", entry.date.ToLocalTime().ToString("yyyy-MM-dd", CultureInfo.InvariantCulture), 30f, Muted, TextAnchor.MiddleLeft, 130f, 56f, 520f, 40f);
        // The width comes to 1080 - 100 - 640 = 340, so the right-aligned score ends at 940, 40
        // short of the row's edge.
        UIKit.Label(row, "Score", entry.score.ToString("N0", CultureInfo.InvariantCulture) + " m", 52f, Ink, TextAnchor.MiddleRight, 600f, 0f, CARD_WIDTH - 100f - 640f, ROW_HEIGHT - 12f);
        y += ROW_HEIGHT;
    }

    public override void OnBack() => Close();

    /// <summary>The player's close button.</summary>
    public void Close() => SceneObject.Destroy(sceneObject);
}
