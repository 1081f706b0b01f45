using System.Numerics;
using Nembrel.Engine.Input;
using Nembrel.Engine.Scene;
using Nembrel.Engine.UI;
using Nembrel.Game.Core;
using Nembrel.Game.Hints;
using Nembrel.Tests.Game;
using Nembrel.Tests.UI;

namespace Nembrel.Tests.Hints;

/// <summary>An item panel of the test's own: it counts its redraws and, once its card is watched, buys its item whole.</summary>
sealed class ItemPanelProbe : Hint_PuzleItem_InfoBase
{
    public int redraws;

    public override void OnRefreshData(HintPuzleItemData? record)
    {
        base.OnRefreshData(record);
        redraws++;
    }

    public override void OnVideoWatched()
    {
        base.OnVideoWatched();
        if (data is null) return;
        HintsWindowController.instance!.OnUnlockLocationOfItem(data.puzleItemName);
        HintsWindowController.instance!.OnUnlockPuzleItemLinkedPuzle(data.puzleItemName);
    }
}

/// <summary>A puzzle panel of the test's own that counts its redraws.</summary>
sealed class PuzlePanelProbe : Hint_Puzle_InfoBase
{
    public int redraws;

    public override void OnRefreshData(HintPuzleData? record)
    {
        base.OnRefreshData(record);
        redraws++;
    }
}

/// <summary>The hints window of a session, driven through its keys and buttons.</summary>
static class HintsWindow
{
    public static HintsWindowController Controller => HintsWindowController.instance!;

    public static HintTypeButton Tab(HintType type) => Controller.hintTypeButtons.Single(t => t.hintType == type);

    /// <summary>The tab whose list and panels show, checked against the one the game manager remembers.</summary>
    public static HintType Shown(GameSession game)
    {
        var shown = Controller.hintTypeButtons.Where(t => t.content!.activeSelf && t.infoContent!.activeSelf).Select(t => t.hintType).ToList();
        Assert.Single(shown);
        Assert.Equal(game.Manager.selectedHintType, shown[0]);
        return shown[0];
    }

    public static void PressHints(GameSession game) => UIInput.Tap(game.Host, Key.Tab);

    public static void Pad(GameSession game, GamepadButton button)
    {
        game.Host.Input.SetGamepadButton(button, true);
        game.Host.Step();
        game.Host.Input.SetGamepadButton(button, false);
        game.Host.Step();
    }

    /// <summary>Clicks a list entry once its list has glided to rest.</summary>
    public static void ClickEntry(GameSession game, Component entry)
    {
        game.Host.RunFrames(45);
        UIInput.Click(game.Host, UIInput.CenterOf(entry));
    }

    public static T AddItemPanel<T>(GameSession game, T panel) where T : Hint_PuzleItem_InfoBase
    {
        Controller.itemInfoSections.Add(Place(game, Tab(HintType.ITEM), panel));
        return panel;
    }

    public static T AddPuzlePanel<T>(GameSession game, T panel) where T : Hint_Puzle_InfoBase
    {
        Controller.puzleSections.Add(Place(game, Tab(HintType.PUZLE), panel));
        return panel;
    }

    /// <summary>The panel at the top of the tab's information area, its whole face its unlock button.</summary>
    static T Place<T>(GameSession game, HintTypeButton tab, T panel) where T : Component
    {
        var go = new GameObject("Probe", game.Host);
        go.transform.SetParent(tab.infoContent!.transform, false);
        var rect = go.AddComponent<RectTransform>();
        rect.anchorMin = rect.anchorMax = rect.pivot = new Vector2(0.5f, 0f);
        rect.sizeDelta = new Vector2(560f, 180f);
        var face = new GameObject("VideoButton", game.Host);
        face.transform.SetParent(go.transform, false);
        face.AddComponent<RectTransform>().Stretch();
        face.AddComponent(new Image { color = Color.White });
        face.AddComponent<Button>();
        switch (panel)
        {
            case Hint_PuzleItem_InfoBase item: item.videoButton = face; break;
            case Hint_Puzle_InfoBase puzle: puzle.videoButton = face; break;
        }
        return go.AddComponent(panel);
    }
}
