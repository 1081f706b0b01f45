using System.Numerics;
using Nembrel.Engine.Diagnostics;
using Nembrel.Engine.Scene;
using Nembrel.Engine.UI;

namespace Nembrel.Game.Hints;

/// <summary>
/// One entry of a hints window list: the name and icon of its record, a frame while selected and a star once
/// every piece of its help is bought. The item and puzzle entries differ only in the record they show.
/// </summary>
public abstract class HintEntryBehaviour<TRecord> : Component where TRecord : class
{
    public const string SelectSound = "click_switch";

    public Text? nameText;
    public Image? icon;
    /// <summary>The icon's glyph, drawn over its face.</summary>
    public Text? iconGlyph;
    public GameObject? selection;
    public GameObject? button;
    public TRecord? hintData;
    public Button? btn;

    protected abstract string MissingButtonWarning { get; }
    protected abstract GameObject? Star { get; }
    protected abstract bool IsCompleted(TRecord record);

    bool bound;

    protected override void Awake() => Bind();

    /// <summary>
    /// Binds the button once: on waking, or when the window builds the entry, which it does under the hidden
    /// window where nothing wakes until the window first opens.
    /// </summary>
    void Bind()
    {
        if (bound) return;
        bound = true;
        btn = button?.GetComponent<Button>();
        if (btn is null) Log.Warning(GetType().Name, MissingButtonWarning);
        else btn.onClick.AddListener(OnClickedItem);
    }

    /// <summary>Binds the entry to its record: its name, its icon and its star.</summary>
    public void OnInitialize(TRecord record)
    {
        Bind();
        hintData = record;
        ShowRecord(record);
        CheckCompleted();
    }

    protected abstract void ShowRecord(TRecord record);

    public abstract void OnClickedItem();

    public void OnSelect()
    {
        selection?.SetActive(true);
        Host.Audio.PlaySound(SelectSound);
    }

    public void OnUnselect() => selection?.SetActive(false);

    public void CheckCompleted() => Star?.SetActive(hintData is { } record && IsCompleted(record));

    /// <summary>The name follows language changes through the text's term.</summary>
    protected void ShowName(string term) => LocalizeText.Show(nameText, term);

    protected void ShowIcon(string glyph)
    {
        if (icon is not null) icon.sprite = glyph;
        if (iconGlyph is not null) iconGlyph.text = glyph;
    }

    /// <summary>Keeps the icon's size within the entry's room for it, whatever size it was drawn at.</summary>
    protected void ClampIconSize(float min, float max)
    {
        if (icon?.GetComponent<RectTransform>() is not { } rect) return;
        rect.sizeDelta = Vector2.Clamp(rect.sizeDelta, new Vector2(min), new Vector2(max));
    }
}
