using System.Numerics;
using Vorn.Tyl.Components.Blocks;
using YamlDotNet.Serialization;

namespace Vorn.Tyl.Components.Behaviours;

/// <summary>The scroll list of a workout's set tabs, one per timeline set in timeline order.</summary>
public class Behaviour_UI_Special_ZelmWorkoutList : Behaviour_UI_Movement_Scroll
{
    [YamlIgnore] public List<Behaviour_UI_Special_ZelmWorkoutTab> tabs = new();
    [YamlIgnore] public Behaviour_UI_Special_ZelmWorkoutTab? currentTab;
    [YamlIgnore] public Vorn.Engine.Colour highlightColour;
    [YamlIgnore] public bool adjusting;

    public override void InitialiseBehaviour()
    {
        base.InitialiseBehaviour();
        tabs = new List<Behaviour_UI_Special_ZelmWorkoutTab>();
        currentTab = null;
    }

    public override void AddNewContent(Block block)
    {
        base.AddNewContent(block);
        if (block.behaviour is Behaviour_UI_Special_ZelmWorkoutTab tab) tabs.Add(tab);
        UpdateListSize();
    }

    /// <summary>This tab becomes current and every other open checklist closes.</summary>
    public void CloseOtherTabs(Behaviour_UI_Special_ZelmWorkoutTab current)
    {
        currentTab = current;
        foreach (var t in tabs)
            if (t != current && t.checkListToggled) t.ToggleChecklist(false, false);
    }

    /// <summary>Stacks the tabs with their open checklists from the top, keeping the list's top where it is.</summary>
    public void UpdateListSize()
    {
        if (contentHolder == null || tabs.Count == 0) return;
        float gap = setContentGap;
        float total = tabs.Sum(t => t.GetCurrentSize()) + gap * (tabs.Count - 1);
        var old = contentHolder.rect.size;
        var pos = contentHolder.rect.anchoredPosition;
        contentHolder.rect.SetSize(old.X, total);
        contentHolder.rect.anchoredPosition = new Vector2(pos.X, pos.Y - (total - old.Y) / 2);
        float s = 0;
        foreach (var t in tabs)
        {
            var bg = t.UIparent?.background;
            if (bg == null) continue;
            float h = bg.rect.size.Y;
            bg.rect.anchoredPosition = new Vector2(0, total / 2 - h / 2 - s);
            s += t.GetCurrentSize() + gap;
        }
    }

    /// <summary>A touch on a tab's checklist item counts as a touch on the list.</summary>
    public override bool CheckForFirstHitMatch(FingerData f, Block b)
    {
        if (ReferenceEquals(f.firstHit, b)) return true;
        if (b.behaviour is Behaviour_UI_Special_ZelmWorkoutTab tab && tab.checkListBlocks.Any(c => CheckForFirstHitMatch(f, c))) return true;
        return b.blocks?.Any(c => CheckForFirstHitMatch(f, c)) ?? false;
    }
}
