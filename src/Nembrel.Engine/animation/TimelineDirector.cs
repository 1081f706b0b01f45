using Nembrel.Engine.Scene;

namespace Nembrel.Engine.Animation;

/// <summary>
/// Plays a <see cref="TimelineAsset"/> in game time: it advances once per frame in the update phase, so a
/// time scale of 0 freezes it. Setting <see cref="time"/> is a jump, shown by the next <see cref="Evaluate"/>
/// or frame. Deactivating the object pauses it (and hands back any camera it holds); reactivating it does
/// not resume it until asked.
/// </summary>
public sealed class TimelineDirector : Component
{
    TimelineAsset? timeline;
    float currentTime;
    float appliedTime;
    bool hasApplied;
    float? jumpedTo;
    int startFrame = -1;
    bool finishReported;
    int releases;

    public bool playOnAwake;
    public DirectorEndBehaviour endBehaviour = DirectorEndBehaviour.Hold;

    public DirectorState state { get; private set; }
    public bool isPlaying => state == DirectorState.Playing;

    /// <summary>Raised once per play: when the time reaches the end (held or stopped there) or on an early <see cref="Stop"/>.</summary>
    public event Action<TimelineDirector>? Finished;

    /// <summary>The timeline to play; changing it stops the one before.</summary>
    public TimelineAsset? asset
    {
        get => timeline;
        set
        {
            if (value == timeline) return;
            Stop();
            timeline = value;
        }
    }

    public float duration => timeline?.duration ?? 0f;

    public float time
    {
        get => currentTime;
        set
        {
            if (float.IsNaN(value)) throw new ArgumentException("A timeline cannot jump to NaN.", nameof(value));
            currentTime = Math.Clamp(value, 0f, duration);
            jumpedTo = currentTime;
        }
    }

    /// <summary>
    /// Plays from the current time and shows it at once; a director at its end starts again from 0.
    /// Time starts moving on the next frame. Does nothing while already playing mid-way.
    /// </summary>
    public void Play()
    {
        if (timeline is null)
        {
            LogWarning($"{name} has no timeline to play.");
            return;
        }
        bool atEnd = currentTime >= duration;
        if (state == DirectorState.Playing && !atEnd) return;
        if (atEnd)
        {
            currentTime = 0f;
            jumpedTo = null;
            hasApplied = false;
        }
        if (atEnd || state == DirectorState.Stopped) finishReported = false;
        Run();
    }

    public void Pause()
    {
        if (state == DirectorState.Playing) state = DirectorState.Paused;
    }

    /// <summary>Carries on from where <see cref="Pause"/> left it, even at the end; a stopped director stays stopped.</summary>
    public void Resume()
    {
        if (state == DirectorState.Paused) Run();
    }

    /// <summary>Stops and rewinds to 0. Targets keep their last pose; cameras get their own depth back.</summary>
    public void Stop()
    {
        bool wasRunning = state != DirectorState.Stopped;
        state = DirectorState.Stopped;
        Release();
        currentTime = 0f;
        jumpedTo = null;
        hasApplied = false;
        if (wasRunning) ReportFinish();
    }

    /// <summary>Applies the state at the current time without advancing it, playing or not.</summary>
    public void Evaluate()
    {
        if (timeline is not null) Apply();
    }

    protected internal override void Awake()
    {
        if (playOnAwake) Play();
    }

    protected internal override void Update()
    {
        // The frame that starts playback already showed its first frame; moving it too would make the
        // start depend on whether the caller updates before or after the director.
        if (state != DirectorState.Playing || timeline is null || Time.frameCount == startFrame) return;
        currentTime = MathF.Min(currentTime + Time.deltaTime, duration);
        Apply();
        if (state != DirectorState.Playing || currentTime < duration) return;
        if (endBehaviour == DirectorEndBehaviour.Stop) Stop();
        else ReportFinish();
    }

    protected internal override void OnDisable()
    {
        if (state == DirectorState.Playing) state = DirectorState.Paused;
        Release();
    }

    void Run()
    {
        state = DirectorState.Playing;
        startFrame = Time.frameCount;
        Apply();
    }

    void Apply()
    {
        float now = currentTime;
        TimeRange played, reached;
        if (!hasApplied)
        {
            // A first showing at t counts [0, t) as skipped: starting late is a skip of the opening.
            played = new TimeRange(now, now, true);
            reached = new TimeRange(0f, now, true);
        }
        else if (jumpedTo is float jump)
        {
            played = new TimeRange(jump, now, false);
            reached = jump > appliedTime ? new TimeRange(appliedTime, now, false) : played;
        }
        else
        {
            played = reached = new TimeRange(appliedTime, now, false);
        }
        appliedTime = now;
        hasApplied = true;
        jumpedTo = null;
        var playing = timeline!;
        int releasesBefore = releases;
        playing.Evaluate(new TimelineEvaluation(Host, now, duration, played, reached));
        // A signal that stops or deactivates the director releases the tracks mid-pass; the tracks after it
        // must not take the camera again.
        if (releases != releasesBefore) playing.Release();
    }

    void Release()
    {
        releases++;
        timeline?.Release();
    }

    void ReportFinish()
    {
        if (finishReported) return;
        finishReported = true;
        Finished?.Invoke(this);
    }
}
