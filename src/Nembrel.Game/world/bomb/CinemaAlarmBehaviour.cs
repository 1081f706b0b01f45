using System.Collections;
using Nembrel.Engine.Animation;
using Nembrel.Engine.Routines;
using Nembrel.Engine.Scene;
using Nembrel.Game.Core;

namespace Nembrel.Game.World;

/// <summary>
/// The cinema's sleeper and his alarm: every while he snores, then the clock on the shelf rings and a cat
/// answers. Once the real cat sits in the clock's place it is the cat that meows instead.
/// </summary>
public sealed class CinemaAlarmBehaviour : Component
{
    public const float QuietSeconds = 25f;
    public const int Rounds = 3;
    public const float MeowSeconds = 1.5f;
    const string StopSnoreCall = "StopSnore";

    static readonly SingletonSlot<CinemaAlarmBehaviour> slot = new();
    public static CinemaAlarmBehaviour? instance => slot.Instance;

    public bool realCat;
    public Transform? catPosition;

    protected override void Awake() => slot.RegisterLatest(this, persistent: false);

    protected override void Start()
    {
        // The cat took the clock's place when the clock was got, not only once it was placed at the column.
        var puzles = PuzlesManager.Required();
        realCat |= puzles?.IsCompleted(PuzleName.CONSEGUIR_RELOJ) == true || puzles?.IsCompleted(PuzleName.COLOCAR_RELOJ) == true;
        StartRoutine(Alarm());
    }

    protected override void OnDestroy() => slot.Unregister(this);

    public void OnPutRealCat() => realCat = true;

    IEnumerator Alarm()
    {
        while (true)
        {
            yield return Wait.Seconds(QuietSeconds);
            Host.Audio.Play3D("snore_cinema", transform.position);
            yield return Wait.Seconds(Host.Random.Range(2f, 6f));
            Invoke(StopSnoreCall, Host.Random.Range(2f, 3f), () => Host.Audio.StopGroup("snore_cinema"));
            for (int round = 0; round < Rounds; round++)
            {
                var at = (catPosition ?? transform).position;
                if (realCat)
                {
                    Host.Audio.Play3D("cat_meow", at);
                    yield return Wait.Seconds(MeowSeconds);
                    continue;
                }
                Host.Audio.Play3D("cat_cinema", at);
                yield return ClockRinging.Ring(ClockAnimation());
            }
        }
    }

    static LegacyAnimation? ClockAnimation() =>
        InteractableItemsManager.Required()?.GetPuzleItem(PuzleItemName.DESPERTADOR)?.gameObject.GetComponentInChildren<LegacyAnimation>();
}
