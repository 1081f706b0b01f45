using System.Numerics;
using Nembrel.Engine.Animation;
using Nembrel.Engine.Physics;
using Nembrel.Engine.Render;
using Nembrel.Engine.Scene;
using Nembrel.Engine.Tween;
using Nembrel.Game.Core;
using Nembrel.Game.Hud;
using Nembrel.Game.World;

namespace Nembrel.Game.Levels;

/// <summary>
/// The neighbourhood, first map and last: the bedroom start (intro, window, blankets, the climb down), the
/// map that goes in the van, and the ending. A catch here costs nothing and starts the map again.
/// </summary>
public sealed partial class GameplayControllerNeighborhood : GamePlayController, ITutorialMap
{
    protected override bool StartsVornWithNewGame => false;

    // Home is arrived at again only after a catch here, which starts him at the map's own start, or for the ending.
    public override bool PlayerStartsAtVan => false;

    public GameObject? takeMantasPuzleAction;
    public GameObject? puzleMantasFase1;
    public GameObject? puzleMantasFase2;
    public GameObject? mantasUsed;
    public GameObject? useMantasPuzleAction;
    public PuzleItemBehaviour? mantasItem;
    public GameObject? room_window;
    public float windowOpenPosition;
    public AnimationCurve openWindowAnimCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
    public GameObject? useMapAction;
    public UseAnimationAction? jump_window_action;
    public TimelineDirector? startAnimation;
    public Camera? startCutSceneCamera;
    public TimelineDirector? fallMapAnimation;
    public TimelineDirector? finalAnimation;
    public GameObject? vornItems;
    public GameObject? colliderVentana;
    public TimelineDirector? playerStartAnimation;
    public GameObject? floor_collider;
    public Camera? finalCamera;

    public GameplayControllerNeighborhood() => scene = GameScene.BARRIO;

    protected override void Awake()
    {
        base.Awake();
        RegisterAnimation(GameManager.FinalAnimationName, PlayFinalAnimation);
    }

    public override void OnInitializeGameplay()
    {
        ShowVornItemsOnceCompleted();
        if (Manager.gameCompleted) return;
        base.OnInitializeGameplay();
        van_gameplay?.SetActive(true);
        // Items are lent to the map by the base set-up, so the blankets can only be found after it.
        mantasItem = InteractableItemsManager.Required()?.GetPuzleItem(PuzleItemName.MANTAS);
        if (IsCompleted(PuzleName.QUITAR_MANTAS) && !IsCompleted(PuzleName.PLACE_MANTAS)) mantasItem?.gameObject.SetActive(true);
    }

    public GameObject? TutorialWindow => room_window;
    public GameObject? TutorialFloor => floor_collider;

    public override void OnStartTutorial()
    {
        base.OnStartTutorial();
        if (room_window?.GetComponent<Collider>() is { } pane) pane.enabled = false;
        TutorialController.Required()?.OnStartTutorial();
    }

    public override void OnTakePuzleItem(PuzleItemBehaviour item)
    {
        base.OnTakePuzleItem(item);
        if (item.itemName == PuzleItemName.MAP) TutorialController.EndIfCurrent(TutorialStepName.TAKE_MAP);
        else if (item.itemName == PuzleItemName.MANTAS) TutorialController.EndIfCurrent(TutorialStepName.SEARCH_MANTAS);
    }

    public override void OnStartAnimationAction(UseAnimationAction action)
    {
        base.OnStartAnimationAction(action);
        if (action.actionAnimationName == ActionAnimationName.WINDOW_MANTAS_TRANSITION) HideTutorialMessage();
    }

    public override void OnEndAnimationAction(UseAnimationAction action)
    {
        base.OnEndAnimationAction(action);
        if (action.actionAnimationName == ActionAnimationName.WINDOW_MANTAS_TRANSITION) TutorialController.EndIfCurrent(TutorialStepName.USE_WINDOW_MANTAS);
    }

    static void HideTutorialMessage()
    {
        if (TutorialController.IsRunning) MessagesManager.Required()?.ForceHideMessage();
    }

    void ShowVornItemsOnceCompleted() => vornItems?.SetActive(Host.Store.GetInt(SettingKeys.GameCompleted, 0) == 1);

    public override void OnMakePuzleAction(PuzleName puzle, bool completedNow)
    {
        base.OnMakePuzleAction(puzle, completedNow);
        switch (puzle)
        {
            case PuzleName.QUITAR_MANTAS:
                takeMantasPuzleAction?.SetActive(false);
                puzleMantasFase1?.SetActive(false);
                puzleMantasFase2?.SetActive(true);
                if (!completedNow) break;
                if (mantasItem is not null)
                {
                    mantasItem.gameObject.SetActive(true);
                    Host.Audio.Play3D("prepare_blankets", mantasItem.transform.position);
                }
                break;
            case PuzleName.OPEN_START_ROOM_WINDOW:
                if (completedNow) StartRoutine(OpenWindowToStartCutScene(startCutSceneCamera));
                else RaiseWindowAtOnce();
                break;
        }
    }

    /// <summary>
    /// Back in a map whose window was opened earlier: the way out is there, without the scene through it. The
    /// sash stands where the opening leaves it, collider and all.
    /// </summary>
    void RaiseWindowAtOnce()
    {
        if (room_window is not null) room_window.transform.localPosition = WindowRaised(room_window.transform);
        useMantasPuzleAction?.SetActive(true);
        ShowMapItem();
    }

    /// <summary>The sash raised in its own frame: only its height changes.</summary>
    Vector3 WindowRaised(Transform pane) => pane.localPosition with { Y = windowOpenPosition };

    public override void OnUsePuzleItem(PuzleName puzle, bool completedNow)
    {
        base.OnUsePuzleItem(puzle, completedNow);
        switch (puzle)
        {
            case PuzleName.PLACE_MAP:
                if (completedNow && useMapAction is not null)
                {
                    Host.Audio.Play3D("put_map", useMapAction.transform.position);
                    TutorialController.EndIfCurrent(TutorialStepName.PLACE_MAP);
                }
                useMapAction?.SetActive(false);
                VanBehaviour.Required()?.EnableMap();
                break;
            case PuzleName.PLACE_MANTAS:
                useMantasPuzleAction?.SetActive(false);
                mantasUsed?.SetActive(true);
                colliderVentana?.SetActive(false);
                jump_window_action?.OnMakeItAvailable();
                if (completedNow && jump_window_action is not null)
                {
                    Host.Audio.Play3D("use_blankets", jump_window_action.transform.position);
                    TutorialController.EndIfCurrent(TutorialStepName.USE_MANTAS);
                }
                break;
        }
    }

    public override void OnGetCatchedCustom() => Manager.OnChangeGameplayScene(GameSceneIndex.Of(GameScene.BARRIO), 1f);

    /// <summary>
    /// The map lies in the garden once the window is open, unless it has already gone into the van: a used
    /// map is not lent to the map again, and a restored window must not bring it back.
    /// </summary>
    void ShowMapItem()
    {
        if (IsCompleted(PuzleName.PLACE_MAP)) return;
        InteractableItemsManager.Required()?.GetPuzleItem(PuzleItemName.MAP)?.gameObject.SetActive(true);
    }

    void HideItem(PuzleItemName item) => InteractableItemsManager.Required()?.GetPuzleItem(item)?.gameObject.SetActive(false);

}
