using Nembrel.Engine.Scene;

namespace Nembrel.Engine.Navigation;

/// <summary>An agent that keeps <see cref="followDistance"/> behind a target, aiming at it again every repath interval.</summary>
public class NavFollower : NavMeshAgent
{
    float sinceAim = float.PositiveInfinity;

    public Transform? target;
    public float followDistance = 1.5f;

    protected internal override void Update()
    {
        if (target is not null && GameObject.Exists(target.gameObject) && Time.deltaTime > 0f)
        {
            sinceAim += Time.deltaTime;
            if (sinceAim >= repathRate)
            {
                sinceAim = 0f;
                stoppingDistance = followDistance;
                SetDestination(target.position);
            }
        }
        base.Update();
    }
}
