/*
 * Entering the panel takes the manager's sorted achievements, loading them if needed, and starts a
 * routine that builds a row for each and adds it to the group its state selects. The groups work
 * out their own heights, and SetCollectionPosition stacks them from those. A claim comes back from
 * the row through OnRewardTaken, which regroups it and stacks again. Leaving the panel stops the
 * routine.
 */
using System.Numerics;
using Skyledge.Engine;

namespace Skyledge;

/// <summary>
/// The achievement list in three groups: rewards waiting, goals in progress, goals completed. Rows are
/// made one per frame so a long list opens without a stall; a claimed reward moves its row to the end.
/// </summary>
[Panel<AchievementTemplate>(UIName.Achievement, UIHierarchy.Middle)]
public sealed class AchievementView : UIPanelView
{
    public const string ELEMENT_PATH = ResourcePath.UI_FOLDER + "Achievement/AchieveElement";
    const float GROUPS_TOP = 15f;

    internal RectTransform? _content;
    internal AchieveCollectView?[] _collectViews = new AchieveCollectView?[3];
    Routine? _load;

    public bool loaded { get; private set; }

    public override void OnEnter()
    {
        var manager = AchievementManager.instance;
        if (!manager.loaded) manager.LoadAllAchievement();
        var achievements = manager.achievements;
        var count = achievements.Count;
        // Ten achievements give 800 + 220 + 128 = 1148.
        _content?.SetSize(_content.rect.width, count * 80 + count * 22 + 128);
        // The routine walks a copy because a claim made while rows are still loading sorts the
        // manager's list, which would break an enumeration of it.
        _load = StartRoutine(LoadAchievements(achievements.ToList()));
    }

    public override void OnExit() => StopRoutine(_load);

    public override bool OnEscape()
    {
        OnBtnCloseClick();
        return true;
    }

    public void OnBtnCloseClick() => UIManager.instance.Pop();

    IEnumerator<object?> LoadAchievements(List<Achievement> achievements)
    {
        yield return null;
        foreach (var achievement in achievements)
        {
            var obj = Resources.Instantiate(ELEMENT_PATH);
            var row = obj?.GetComponent<AchieveElementView>();
            // The state code is the group index: 0 ready, 1 in progress, 2 completed.
            var group = _collectViews.ElementAtOrDefault(Math.Clamp(achievement.state, 0, 2));
            if (row == null || group == null)
            {
                Log.Error($"Achievement row '{ELEMENT_PATH}' or its group is missing; the list stops at {achievement.id}.");
                if (obj != null) SceneObject.Destroy(obj);
                yield break;
            }
            // The row stays hidden for the frame until the groups are restacked around it.
            obj!.SetActive(false);
            row.Set(achievement, OnRewardTaken);
            row.Refresh();
            group.Add(achievement.id, row);
            yield return null;
            SetCollectionPosition();
            obj.SetActive(true);
        }
        loaded = true;
    }

    void OnRewardTaken(Achievement achievement)
    {
        foreach (var group in _collectViews)
        {
            var row = group?.Remove(achievement.id);
            if (row == null) continue;
            _collectViews[2]?.Add(achievement.id, row);
            // Without this break the loop would go on to the completed group and take out the row
            // it has just put there.
            break;
        }
        AchievementManager.instance.Sort();
        SetCollectionPosition();
    }

    /// <summary>
    /// Needs heights that are up to date, so it runs after Add or Remove. With an empty first group
    /// the second starts at 15 + 45 = 60 below the top.
    /// </summary>
    void SetCollectionPosition()
    {
        var y = GROUPS_TOP;
        foreach (var group in _collectViews)
        {
            if (group == null) continue;
            group.localPosition = new Vector3(0f, -y, 0f);
            y += group.height;
        }
    }
}
