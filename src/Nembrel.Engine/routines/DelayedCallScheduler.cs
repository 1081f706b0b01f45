using Nembrel.Engine.Diagnostics;
using Nembrel.Engine.Scene;
using Nembrel.Engine.Time;

namespace Nembrel.Engine.Routines;

/// <summary>
/// Named single (or repeating) calls per component, in game time. Entries live in one flat list
/// so that a frame with nothing due costs no allocation.
/// </summary>
public sealed class DelayedCallScheduler
{
    struct Entry
    {
        public Component Owner;
        public string Name;
        public double Due;
        public float Interval;
        public Action Action;
        public bool Cancelled;
    }

    readonly GameTime time;
    readonly List<Entry> entries = new();
    bool anyCancelled;

    public DelayedCallScheduler(GameTime time) { this.time = time; }

    public int Count => entries.Count;

    /// <summary>Schedules <paramref name="action"/>; a negative interval means a single call.</summary>
    public void Schedule(Component owner, string name, float delay, float interval, Action action)
    {
        entries.Add(new Entry
        {
            Owner = owner,
            Name = name,
            Due = time.TimeAsDouble + Math.Max(0f, delay),
            Interval = interval,
            Action = action,
        });
    }

    /// <summary>Is a call of that name (or any call, for null) pending on the component?</summary>
    public bool IsPending(Component owner, string? name)
    {
        foreach (var e in entries)
            if (!e.Cancelled && e.Owner == owner && (name is null || e.Name == name)) return true;
        return false;
    }

    /// <summary>Cancels the calls of that name (or all of the component's, for null).</summary>
    public void Cancel(Component owner, string? name)
    {
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(entries);
        for (int i = 0; i < span.Length; i++)
        {
            ref var e = ref span[i];
            if (!e.Cancelled && e.Owner == owner && (name is null || e.Name == name))
            {
                e.Cancelled = true;
                anyCancelled = true;
            }
        }
    }

    internal void Tick()
    {
        double now = time.TimeAsDouble;
        int count = entries.Count;
        for (int i = 0; i < count; i++)
        {
            var e = entries[i];
            if (e.Cancelled || e.Due > now) continue;
            if (e.Interval >= 0f)
            {
                e.Due += Math.Max(e.Interval, GameTime.FixedDelta);
                entries[i] = e;
            }
            else
            {
                e.Cancelled = true;
                entries[i] = e;
                anyCancelled = true;
            }
            if (!Component.Exists(e.Owner)) continue;
            try
            {
                e.Action();
            }
            catch (Exception ex)
            {
                Log.Error(e.Owner.GetType().Name, $"Delayed call {e.Name} failed: {ex}");
            }
        }
        if (anyCancelled)
        {
            entries.RemoveAll(static e => e.Cancelled);
            anyCancelled = false;
        }
    }
}
