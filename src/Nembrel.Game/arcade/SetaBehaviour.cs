using Nembrel.Engine.Scene;

namespace Nembrel.Game.Arcade;

/// <summary>A springy mushroom on the course: squashed for a moment when the runner bounces off it.</summary>
public sealed class SetaBehaviour : Component
{
    const float SquashSeconds = 0.25f;

    public GameObject? seta_normal;
    public GameObject? seta_aplastada;

    public void OnJump()
    {
        seta_normal?.SetActive(false);
        seta_aplastada?.SetActive(true);
        CancelInvoke(nameof(OnRestore));
        Invoke(nameof(OnRestore), SquashSeconds, OnRestore);
    }

    public void OnRestore()
    {
        seta_normal?.SetActive(true);
        seta_aplastada?.SetActive(false);
    }
}
