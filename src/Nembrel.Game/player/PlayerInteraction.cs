using System.Runtime.CompilerServices;
using System.Globalization;
using System.Numerics;
using Nembrel.Engine.Diagnostics;
using Nembrel.Engine.Physics;
using Nembrel.Engine.Scene;
using Nembrel.Game.Core;
using Nembrel.Game.Hud;
using Nembrel.Game.World;

namespace Nembrel.Game.Player;

/// <summary>
/// What the player looks at: a ray from the view every frame, the point it hit (where a drop is thrown),
/// and, within reach, the interactable that the interact button would use, shown on the HUD.
/// </summary>
public sealed class PlayerInteraction : Component
{
    static readonly SingletonSlot<PlayerInteraction> slot = new();
    public static PlayerInteraction? instance => slot.Instance;
    public static PlayerInteraction? Required([CallerMemberName] string caller = "", [CallerFilePath] string callerFile = "") => slot.Required(caller, callerFile);

    public bool canInteract = true;
    public float interactionDistance = 1.5f;
    public float interactionCheckDistance = 10f;
    public int interactionLayers = ~GameLayers.Mask(GameLayers.Player, GameLayers.CarryingItem);
    public Transform? interactionOrigin;
    public Vector3 lastHitPosition;
    /// <summary>The last ray hit something; a hit at the world's origin is still a hit.</summary>
    public bool hasHit;
    public bool hasInteraction;
    public InteractableItem? currentInteractionItem;
    public InteractableItem? lastInteractionItem;
    public RaycastHit lastInteractionHit;

    /// <summary>The player's own interaction becomes the registered one at every scene start.</summary>
    public void Register() => slot.RegisterLatest(this, persistent: false);

    protected override void Awake() => Register();

    protected override void OnDestroy() => slot.Unregister(this);

    protected override void Start() => interactionOrigin ??= PlayerController.Required()?.mainCam;

    protected override void LateUpdate()
    {
        if (canInteract) CheckInteraction();
        UpdateInteraction();
    }

    public void CheckInteraction()
    {
        lastInteractionHit = default;
        if (interactionOrigin is not { } origin) return;
        var direction = Vector3.Normalize(origin.forward);
        if (Host.Physics.Raycast(origin.position, direction, out var hit, interactionCheckDistance, interactionLayers, QueryTriggerInteraction.Ignore))
        {
            var item = hit.gameObject?.GetComponent<InteractableItem>();
            hasInteraction = hit.distance < interactionDistance && item is { interactionAvailable: true };
            if (hasInteraction) currentInteractionItem = item;
            lastHitPosition = hit.point;
            hasHit = true;
        }
        else
        {
            lastHitPosition = Vector3.Zero;
            hasHit = false;
            hasInteraction = false;
        }
        lastInteractionHit = hit;
    }

    public void UpdateInteraction()
    {
        var hud = GameUIManager.instance;
        if (hud is null) return;
        if (!hasInteraction || !canInteract)
        {
            if (hud.loadingInteraction) CancelLoading(hud);
            hud.EmptyInteractableName();
            hud.DisableInteractButton();
            return;
        }
        if (lastInteractionItem == currentInteractionItem && hud.IsInteractButtonShowing) return;
        if (hud.loadingInteraction) CancelLoading(hud);
        lastInteractionItem = currentInteractionItem;
        if (currentInteractionItem is not { } item) return;
        hud.SetInteractableText(item.localizedName);
        hud.EnableInteractButton(item.localizedInteractionName);
        hud.SetInteractableSprite(item.iconSprite);
    }

    /// <summary>The aim left the prop whose ring was filling: the prop hears of it before the ring goes.</summary>
    void CancelLoading(GameUIManager hud)
    {
        if (lastInteractionItem is IHoldToAct prop) prop.InteractActionCancelled();
        hud.StopLoadingAction();
    }

    /// <summary>The HUD's ring completed; the prop that asked for it acts.</summary>
    public void OnActionLoaded()
    {
        if (currentInteractionItem is IHoldToAct prop) prop.InteractionAfterLoading();
    }

    /// <summary>A screenshot in the data folder, named by the local date and time.</summary>
    public string Capture()
    {
        var path = ScreenshotPath(Host.DataDirectory, Host.Clock.Now, CultureInfo.CurrentCulture);
        Host.RequestScreenshot(path);
        Log.Info(nameof(PlayerInteraction), "Foto guardada en " + path);
        return path;
    }

    /// <summary>
    /// The folder joined with "nembrel_" and the date and time in the culture's default form, with the
    /// separators a file name cannot hold replaced.
    /// </summary>
    public static string ScreenshotPath(string folder, DateTime now, CultureInfo culture)
    {
        var stamp = now.ToString(culture).Replace("/", "-").Replace(" ", "_").Replace(":", "-");
        foreach (char bad in Path.GetInvalidFileNameChars().Concat(new[] { '\\', '*', '?', '"', '<', '>', '|' }))
            stamp = stamp.Replace(bad, '-');
        return Path.Combine(folder, "nembrel_" + stamp + ".png");
    }
}
