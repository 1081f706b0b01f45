/*
 * Ties the runner's physics, animation and life cycle to the arcade machine's state. Update places
 * two ray origins, watches for a fall and retries a recent press, while collision callbacks go
 * through OnContact to CheckTerrain, which casts rays from those origins to tell a landing from a
 * fatal hit. The jumping and toadBooster flags link both paths: jumps set them, and a landing on
 * plain terrain clears both. OnStartGame resets the flags and starts the animation routines;
 * OnDied and OnCompleteGame stop them and freeze the body.
 */
using System.Collections;
using System.Numerics;
using Nembrel.Engine.Diagnostics;
using Nembrel.Engine.Physics2D;
using Nembrel.Engine.Routines;
using Nembrel.Engine.Scene;
using Nembrel.Game.Content;

namespace Nembrel.Game.Arcade;

/// <summary>
/// The arcade's little runner. The course slides under him; he only jumps, on a tap or on a mushroom, and dies
/// below the course, on a trap, or running into a piece's side.
/// </summary>
public sealed class ArcadeCharacterBehaviour : Component
{
    public const string TerrainTag = "ArcadeGame_Terrain";
    public const string SetasTag = "ArcadeGame_Setas";
    public const string TrapsTag = "ArcadeGame_Traps";
    /// <summary>Below this local height the runner has fallen out of the course.</summary>
    public const float FallY = -1.1f;
    const float ColliderOffSeconds = 0.1f;

    public float jumpForce;
    public float toadJumpForce;
    /// <summary>
    /// Seconds a press stays pending. With 0.1, a press at 2.00 in mid-air still jumps if he lands
    /// by 2.06, but is dropped if he lands at 2.12.
    /// </summary>
    public float jumpTryDelay = 0.1f;
    public bool jumping;
    public bool toadBooster;
    public bool died;
    public int collisionMask;
    public float checkColisionDistance;
    public Vector2 checkBottomDirectionForCollision = new(0f, -1f);
    public Vector2 startBottomDirectionOffset;
    public Vector2 checkRightDirectionForCollision = new(1f, 0f);
    public Vector2 startRightDirectionOffset;
    public Vector3 finalPositionToCheckBottomColision;
    public Vector3 finalPositionToCheckRightColision;
    public bool debug;
    /// <summary>
    /// Negative infinity makes the time since the last press infinite, so no retry fires before a
    /// real press.
    /// </summary>
    public float pressedJumpLastTime = float.NegativeInfinity;
    public List<RunnerSprite> runner_sprites = new();
    /// <summary>
    /// Seconds per sprite, so 0.08 shows 12.5 a second. The wait is built on the first run and
    /// kept, so later changes have no effect.
    /// </summary>
    public float runner_animation_framerate = 0.08f;
    /// <summary>
    /// Must stay above zero: HeadFollow yields only inside its easing loop, which would otherwise
    /// never be entered.
    /// </summary>
    public float animationSmooth = 0.05f;
    public Vector3 lastNormalRight;
    public Vector3 lastNormalBottom;

    public Rigidbody2D? body;
    Collider2D? ownCollider;
    Routine? runCycleRoutine;
    Routine? headFollowRoutine;
    WaitInstruction? frameWait;

    protected override void Awake()
    {
        body ??= GetComponent<Rigidbody2D>();
        ownCollider = GetComponent<Collider2D>();
    }

    static ArcadeGameManager? Manager => ArcadeGameManager.instance;
    /// <summary>
    /// Also false when there is no manager.
    /// </summary>
    static bool Playing => Manager is { state: ArcadeMachineState.PLAYING };

    protected override void Update()
    {
        var position = transform.position;
        finalPositionToCheckBottomColision = position + new Vector3(startBottomDirectionOffset, 0f);
        finalPositionToCheckRightColision = position + new Vector3(startRightDirectionOffset, 0f);
        if (debug)
        {
            var red = new Engine.UI.Color(1f, 0f, 0f);
            Host.DebugLines.Add(finalPositionToCheckBottomColision, finalPositionToCheckBottomColision + new Vector3(checkBottomDirectionForCollision * checkColisionDistance, 0f), red);
            Host.DebugLines.Add(finalPositionToCheckRightColision, finalPositionToCheckRightColision + new Vector3(checkRightDirectionForCollision * checkColisionDistance, 0f), red);
        }
        // The ray origins above are refreshed even when he is not playing; falling and retried
        // jumps are not handled then.
        if (!Playing || died) return;
        if (transform.localPosition.Y < FallY) OnDied();
        else if (Time.time - pressedJumpLastTime < jumpTryDelay) Jump(true);
    }

    /// <summary>
    /// A retry passes true so that it does not renew the press time; otherwise one press would keep
    /// itself pending.
    /// </summary>
    public void Jump(bool secondTry)
    {
        if (!toadBooster && !jumping)
        {
            body?.AddForce(new Vector2(0f, jumpForce), ForceMode2D.Impulse);
            Sound("normal_jump");
            jumping = true;
            SwitchColliderOff();
        }
        if (!secondTry) pressedJumpLastTime = Time.time;
    }

    void ToadJump()
    {
        Log("Booster already enabled?" + toadBooster);
        Sound("booster_jump");
        body?.AddForce(new Vector2(0f, toadJumpForce), ForceMode2D.Impulse);
        SwitchColliderOff();
        // Blocks ordinary jumps until he lands on something other than a mushroom, since jumping
        // itself stays false during a boost.
        toadBooster = true;
    }

    // The body leaves the ground it stood on before contacts can land it again.
    void SwitchColliderOff()
    {
        if (ownCollider is null) return;
        ownCollider.enabled = false;
        // Drops a pending switch-on so that it cannot cut this one short: switched off at 1.00 and
        // again at 1.05, the collider returns at 1.15, not 1.10.
        CancelInvoke(nameof(SwitchColliderOn));
        Invoke(nameof(SwitchColliderOn), ColliderOffSeconds, SwitchColliderOn);
    }

    void SwitchColliderOn()
    {
        if (ownCollider is not null) ownCollider.enabled = true;
    }

    protected override void OnCollisionEnter2D(Collision2D collision) => OnContact(collision);
    protected override void OnCollisionStay2D(Collision2D collision) => OnContact(collision);

    void OnContact(Collision2D collision)
    {
        if (!Playing) return;
        if (debug) Log(collision.gameObject.name);
        if (collision.tag is TerrainTag or SetasTag) CheckTerrain();
        else if (collision.tag == TrapsTag) OnDied();
    }

    /// <summary>
    /// Fatal hits are tested before the landing, so a wall kills even with ground underfoot. A
    /// contact where neither ray hits still counts as a landing.
    /// </summary>
    void CheckTerrain()
    {
        var world = Host.Physics2D;
        bool bottom = world.Raycast(Origin(finalPositionToCheckBottomColision), checkBottomDirectionForCollision, out var bottomHit, checkColisionDistance, collisionMask);
        bool right = world.Raycast(Origin(finalPositionToCheckRightColision), checkRightDirectionForCollision, out var rightHit, checkColisionDistance, collisionMask);
        if (bottom)
        {
            lastNormalBottom = new Vector3(bottomHit.normal, 0f);
            if (debug) Log("Hit Bottom on" + bottomHit.collider!.gameObject.name + ", normal direction = " + bottomHit.normal);
            // Rounding gives -1 for a normal with Y below -0.5, a surface facing down at him; -0.6
            // kills, -0.4 does not.
            if (MathF.Round(bottomHit.normal.Y, MidpointRounding.ToEven) == -1f)
            {
                OnDied();
                return;
            }
        }
        if (right)
        {
            lastNormalRight = new Vector3(rightHit.normal, 0f);
            if (debug) Log("Hit Right on" + rightHit.collider!.gameObject.name + ", normal direction = " + rightHit.normal);
            // A side is fatal once its normal leans over 30 degrees from vertical: X of -0.7
            // rounds to -1 and kills, while a gentle slope's -0.4 rounds to 0.
            if (MathF.Abs(MathF.Round(rightHit.normal.X, MidpointRounding.ToEven)) == 1f)
            {
                OnDied();
                return;
            }
        }
        jumping = false;
        // The collider under the bottom ray decides, not the one that reported the contact.
        if (bottom && bottomHit.collider!.gameObject.CompareTag(SetasTag))
        {
            bottomHit.collider.gameObject.GetComponentInParent<SetaBehaviour>()?.OnJump();
            ToadJump();
        }
        else toadBooster = false;
    }

    static Vector2 Origin(Vector3 point) => new(point.X, point.Y);

    public void OnStartGame()
    {
        jumping = false;
        toadBooster = false;
        died = false;
        pressedJumpLastTime = float.NegativeInfinity;
        // Ends loops left from an earlier run, so that two never drive the same sprites.
        StopAnimations();
        runCycleRoutine = StartRoutine(RunCycle());
        headFollowRoutine = StartRoutine(HeadFollow());
    }

    public void OnCompleteGame()
    {
        Freeze();
        StopAnimations();
    }

    public void OnDied()
    {
        if (died)
        {
            if (debug) Log("Double dying!!!!");
            return;
        }
        if (debug) Log("ON DIED");
        // Set before anything else, so further contacts or a fall cannot repeat the sound and the
        // state change.
        died = true;
        Sound("lose_minigame");
        StopAnimations();
        Freeze();
        Manager?.OnChangeState(ArcadeMachineState.DIED);
    }

    void Freeze()
    {
        if (body is null) return;
        body.bodyType = RigidbodyType2D.Kinematic;
        // Becoming kinematic does not by itself clear the speed he had.
        body.velocity = Vector2.Zero;
    }

    public void EnableCharacter() => SetShown(true);
    public void DisableCharacter() => SetShown(false);

    void SetShown(bool shown)
    {
        gameObject.SetActive(shown);
        // Heads are switched separately because they need not be children of this object; one that
        // is this object is already done.
        foreach (var set in runner_sprites)
            if (set.head is { } head && head.gameObject != gameObject) head.gameObject.SetActive(shown);
    }

    void StopAnimations()
    {
        StopRoutine(runCycleRoutine);
        StopRoutine(headFollowRoutine);
    }

    IEnumerator RunCycle()
    {
        // One wait for the whole run: the cycle allocates nothing per frame.
        frameWait ??= Wait.Seconds(runner_animation_framerate);
        for (int frame = 0; ; frame = (frame + 1) % SpriteContent.RunFrames)
        {
            foreach (var set in runner_sprites) set.SetSprite(frame);
            yield return frameWait;
        }
    }

    /// <summary>
    /// Every <see cref="animationSmooth"/> seconds each head takes its follow point's height as a target and eases
    /// towards it over that same time; a step ends as the next begins, so one loop runs them all.
    /// </summary>
    IEnumerator HeadFollow()
    {
        // Sized once per run, so runner_sprites must not grow while this routine is running.
        var targets = new float[runner_sprites.Count];
        while (true)
        {
            for (int i = 0; i < runner_sprites.Count; i++) targets[i] = runner_sprites[i].followHead?.position.Y ?? 0f;
            for (float elapsed = 0f; elapsed < animationSmooth; elapsed += Time.deltaTime)
            {
                for (int i = 0; i < runner_sprites.Count; i++)
                    if (runner_sprites[i] is { followHead: not null, head: { } head })
                    {
                        var at = head.transform.position;
                        // The fraction applies to the gap still left, as the height is read again
                        // each frame. With 0.05 s and 0.02 s frames the factors are 0, 0.4 and
                        // 0.8, shrinking a gap of 1 to 0.6, then 0.12.
                        head.transform.position = at with { Y = at.Y + (targets[i] - at.Y) * (elapsed / animationSmooth) };
                    }
                yield return null;
            }
        }
    }

    /// <summary>
    /// Plays from the machine, or from the runner himself when there is no manager.
    /// </summary>
    void Sound(string group) => Host.Audio.Play3D(group, Manager?.MachinePosition ?? transform.position);

    void Log(string message) => Host.LogBook.Write(new LogLine(LogLevel.Info, nameof(ArcadeCharacterBehaviour), message));
}
