using System.Numerics;
using Nembrel.Engine.Input;
using Nembrel.Engine.Scene;
using Nembrel.Engine.UI;

namespace Nembrel.Game.Input;

/// <summary>
/// The on-screen joystick: its knob follows the pointer within the ring and springs back on release.
/// The knob's offset (reference pixels, right and up positive) divided by the ring's radius is the
/// walk it adds to the move axis.
/// </summary>
public sealed class VirtualJoystick : Component
{
    public PointerArea? area;
    public RectTransform? knob;
    /// <summary>Knob travel that counts as full deflection, in reference pixels.</summary>
    public float radius = 100f;

    public Vector2 knobOffset { get; private set; }

    Vector2 ringSize, knobSize;
    float fullRadius;

    public Vector2 Deflection => radius > 0f ? knobOffset / radius : Vector2.Zero;

    protected override void Awake()
    {
        fullRadius = radius;
        ringSize = area?.rectTransform?.sizeDelta ?? Vector2.Zero;
        knobSize = knob?.sizeDelta ?? Vector2.Zero;
        if (area is null) return;
        area.onPress.AddListener(Follow);
        area.onDrag.AddListener(Follow);
        area.onRelease.AddListener(ResetJoystick);
    }

    protected override void Start() => ApplySize(Core.GameManager.Required()?.GetSettingsValue(Core.SliderType.JOYSTICK) ?? 1f);

    protected override void OnDisable() => ResetJoystick();

    /// <summary>The joystick-size setting scales the ring, the knob and the travel together.</summary>
    public void ApplySize(float factor)
    {
        if (area?.rectTransform is { } ring) ring.sizeDelta = ringSize * factor;
        if (knob is not null) knob.sizeDelta = knobSize * factor;
        radius = fullRadius * factor;
    }

    /// <summary>Back to the centre, walking nowhere.</summary>
    public void ResetJoystick() => Place(Vector2.Zero);

    void Follow(Vector2 pointer)
    {
        if (area?.rectTransform is not { } ring) return;
        var rect = ring.screenRect;
        float scale = ring.sizeDelta.X > 0f ? rect.width / ring.sizeDelta.X : 1f;
        var local = (pointer - rect.center) / scale;
        var offset = new Vector2(local.X, -local.Y);
        if (offset.Length() > radius) offset = Vector2.Normalize(offset) * radius;
        Place(offset);
    }

    void Place(Vector2 offset)
    {
        knobOffset = offset;
        if (knob is not null) knob.anchoredPosition = new Vector2(offset.X, -offset.Y);
        Host.Input.VirtualMove = Deflection;
    }
}
