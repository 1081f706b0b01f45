using System.Numerics;
using Nembrel.Engine.Diagnostics;
using Nembrel.Engine.Scene;
using Nembrel.Game.Core;
using Nembrel.Game.World;

namespace Nembrel.Game.Levels;

/// <summary>
/// Carries an object into the poses a use-animation cutscene needs (hung from the action's start point) and
/// back to where it stood before. Timeline signals and authoring tools call it.
/// </summary>
public sealed class CutSceneHelper : Component
{
    public UseAnimationAction? cutscene;
    public Vector3 defaultPosition;
    public Quaternion defaultRotation = Quaternion.Identity;
    /// <summary>What the object hung from before; a root object goes back to the root.</summary>
    public Transform? defaultParent;
    public int siblingIndex;
    public bool initialized;
    public bool cutSceneStarted;
    public bool cutSceneEnabledOnStart;
    // Read by the authoring tools; a check that finds no action clears them.
    public Vector3 startLocalPosition, startLocalForward, endLocalPosition, endLocalForward;

    public void Init()
    {
        defaultPosition = transform.position;
        defaultRotation = transform.rotation;
        defaultParent = transform.parent;
        siblingIndex = transform.GetSiblingIndex();
        initialized = true;
    }

    public void RevertInit() => initialized = false;

    public void StartCutScene()
    {
        cutSceneStarted = true;
        if (cutscene is null) return;
        cutSceneEnabledOnStart = cutscene.gameObject.activeSelf;
        cutscene.gameObject.SetActive(true);
    }

    public void EndCutScene() => Restore();

    public void CancelCutScene() => Restore();

    void Restore()
    {
        bool wasStarted = cutSceneStarted;
        cutSceneStarted = false;
        if (initialized)
        {
            transform.SetParent(defaultParent, worldPositionStays: false);
            transform.SetSiblingIndex(siblingIndex);
            transform.position = defaultPosition;
            transform.rotation = defaultRotation;
        }
        else
        {
            // Without a recorded pose the origin would be a guess; leave the object where the cutscene put it.
            Log.Warning(nameof(CutSceneHelper), $"{name} ends a cutscene without a recorded pose; it stays where it is.");
        }
        // Only a started cutscene knows how the action was found; an early cancel must not hide it.
        if (wasStarted) cutscene?.gameObject.SetActive(cutSceneEnabledOnStart);
    }

    public void SetForwardStartPosition() => HangAtStart(cutscene?.forwardAnimation, takeEndPose: false);

    public void SetForwardEndPosition() => HangAtStart(cutscene?.forwardAnimation, takeEndPose: true);

    public void SetReverseStartPosition() => HangAtStart(cutscene?.reverseAnimation, takeEndPose: false);

    public void SetReverseEndPosition() => HangAtStart(cutscene?.reverseAnimation, takeEndPose: true);

    void HangAtStart(AnimationActionData? animation, bool takeEndPose)
    {
        if (!CheckData()) return;
        if (animation?.startPoint is not { } start || (takeEndPose && animation.endPoint is null))
        {
            Log.Error(nameof(CutSceneHelper), $"{name}: the reverse animation of {cutscene!.name} has no start or end point.");
            return;
        }
        if (takeEndPose)
        {
            transform.SetParent(start);
            transform.position = animation.endPoint!.position;
            transform.rotation = animation.endPoint.rotation;
        }
        else
        {
            transform.SetParent(start, worldPositionStays: false);
            transform.localPosition = Vector3.Zero;
            transform.localRotation = Quaternion.Identity;
        }
    }

    public bool CheckData()
    {
        if (cutscene is null)
        {
            Log.Error(nameof(CutSceneHelper), "Debes asignar un componente UseAnimationAction para obtener la informacion");
            startLocalPosition = startLocalForward = endLocalPosition = endLocalForward = Vector3.Zero;
            return false;
        }
        if (cutscene.forwardAnimation.startPoint is null || cutscene.forwardAnimation.endPoint is null)
        {
            Log.Error(nameof(CutSceneHelper), "Debes asignar una posicion de inicio y final para obtener la información");
            return false;
        }
        return true;
    }
}
