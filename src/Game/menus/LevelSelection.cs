using System.Numerics;
using TightSpot.Game.Ads;
using TightSpot.Game.App;
using TightSpot.Platform.Core;
using TightSpot.Platform.Ui;

namespace TightSpot.Game.Menus;

/// <summary>The level list: unlocks the open levels each time it is shown, snaps to the highest, and starts the chosen one.</summary>
public sealed class LevelSelection : Behaviour
{
    // Where the highest open level comes to rest: this far right of the content's unscrolled pivot, in world units.
    private const float SnapOffset = 250f;

    public ScrollRect scrollRect = null!;
    public RectTransform contentPanel = null!;
    public SceneObject carSelectionPanel = null!;
    public SceneObject levelSelectionPanel = null!;
    public SceneObject loading = null!;
    public Button[] levelBtns = [];

    private int warnedFor = int.MinValue;

    protected override void OnEnable()
    {
        if (levelBtns.Length == 0) return;
        for (int i = 0; i <= HighestOpen(); i++)
        {
            levelBtns[i].Interactable = true;
            levelBtns[i].Owner.FindChild("lock")?.SetActive(false);
        }
        SnapTo((RectTransform)levelBtns[HighestOpen()].Transform);
    }

    public void SnapTo(RectTransform target)
    {
        Context.Ui.ForceUpdateCanvases(Context);
        var c = contentPanel.Position;
        var t = target.Position;
        var view = scrollRect.Transform;
        var p = view.InverseTransformPoint(new Vector3(c.X + SnapOffset, 0, 0));
        var q = view.InverseTransformPoint(new Vector3(t.X, 0, 0));
        float x = p.X - q.X, now = contentPanel.AnchoredPosition.X;
        // Near the end the last level stops one level's gap in from the panel's right edge, so the panel stays
        // filled instead of showing the content's spare room.
        var viewRect = ((RectTransform)view).Rect;
        float rest = p.X - now;
        var first = LocalSpan(view, (RectTransform)levelBtns[0].Transform);
        var last = LocalSpan(view, (RectTransform)levelBtns[^1].Transform);
        float gap = levelBtns.Length > 1 ? LocalSpan(view, (RectTransform)levelBtns[1].Transform).Min - first.Max : 0;
        float end = viewRect.XMax - gap;
        if (last.Max + x - now < end) x = MathF.Min(now + end - last.Max, now + rest - (first.Min + first.Max) / 2);
        contentPanel.AnchoredPosition = new Vector2(x, p.Y - q.Y);
    }

    // A rectangle's left and right edges in the list view's local space.
    private static (float Min, float Max) LocalSpan(Transform view, RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        float min = float.MaxValue, max = float.MinValue;
        foreach (var corner in corners)
        {
            float x = view.InverseTransformPoint(corner).X;
            min = MathF.Min(min, x);
            max = MathF.Max(max, x);
        }
        return (min, max);
    }

    public void BtnSelectLevel(int level)
    {
        Click();
        PrefKeys.CurrentLevel.Write(Context.Store, level);
        BtnProceedLevel();
    }

    public void BtnProceedLevel()
    {
        Click();
        levelSelectionPanel.SetActive(false);
        loading.SetActive(true);
    }

    public void BtnBack()
    {
        Click();
        levelSelectionPanel.SetActive(false);
        carSelectionPanel.SetActive(true);
    }

    // The stored index, held inside the list: a value the game itself never writes is logged once and shown sensibly.
    private int HighestOpen()
    {
        int stored = PrefKeys.UnlockedLevels.Read(Context.Store);
        int shown = Math.Clamp(stored, 0, levelBtns.Length - 1);
        if (shown != stored && warnedFor != stored)
        {
            warnedFor = stored;
            Context.Log.Write($"UnlockedLevels={stored} is outside the {levelBtns.Length} levels; showing levels 1 to {shown + 1}");
        }
        return shown;
    }

    private static void Click() => AdsManager.instance!.Btn_Click_Audio();
}
