using System.Runtime.CompilerServices;
using Nembrel.Engine.Scene;
using Nembrel.Engine.UI;
using Nembrel.Game.Menus;

namespace Nembrel.Game.Antagonist;

/// <summary>
/// The diary's reading window. Reading stops the world: game time stands still while it is open, so Vorn
/// cannot walk up on a player who is reading.
/// </summary>
public sealed class VornDiaryWindowController : WindowController
{
    static readonly SingletonSlot<VornDiaryWindowController> slot = new();
    public static VornDiaryWindowController? instance => slot.Instance;
    public static VornDiaryWindowController? Required([CallerMemberName] string caller = "", [CallerFilePath] string callerFile = "") => slot.Required(caller, callerFile);

    public GameObject? previousButton;
    public GameObject? nextButton;
    public Text? title;
    public Text? content;
    public Text? pageNumber;
    public List<DiaryPage> pages = new();
    public int currentPage;

    public DiaryPage? current => currentPage >= 0 && currentPage < pages.Count ? pages[currentPage] : null;

    protected override void Awake()
    {
        slot.RegisterLatest(this, persistent: false);
        window?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        // A window left open when its scene goes must not leave the next scene frozen.
        if (IsOpen) Host.Time.timeScale = 1f;
        slot.Unregister(this);
    }

    public override void ShowWindow()
    {
        currentPage = 0;
        Host.Time.timeScale = 0f;
        base.ShowWindow();
        Refresh();
    }

    public override void CloseWindow()
    {
        Host.Time.timeScale = 1f;
        base.CloseWindow();
    }

    public void OnClickNext() => TurnTo(currentPage + 1);

    public void OnClickPrevious() => TurnTo(currentPage - 1);

    // The buttons are switched off at the ends, but a key or a second click may still arrive.
    void TurnTo(int page)
    {
        currentPage = Math.Clamp(page, 0, Math.Max(0, pages.Count - 1));
        Refresh();
    }

    void Refresh()
    {
        SetInteractable(previousButton, currentPage > 0);
        SetInteractable(nextButton, currentPage < pages.Count - 1);
        if (current is not { } page)
        {
            LogWarning("The diary has no pages.");
            SetText(title, "");
            SetText(content, "");
            SetText(pageNumber, "");
            return;
        }
        SetText(title, Host.Localization.Get(page.title));
        SetText(content, Host.Localization.Get(page.content));
        SetText(pageNumber, $"{currentPage + 1}/{pages.Count}");
    }

    static void SetInteractable(GameObject? button, bool on)
    {
        if (button?.GetComponent<Button>() is { } b) b.interactable = on;
    }

    static void SetText(Text? text, string value)
    {
        if (text is not null) text.text = value;
    }
}
