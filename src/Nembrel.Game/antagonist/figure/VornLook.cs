/*
 * Hangs simple coloured meshes on bones that already exist. Dress looks up each bone by its
 * skeleton path and hands it to a helper for that body region, and every mesh ends in Part, which
 * makes it a child of its bone so that it follows the animation and the ragdoll. FreezeEffect is
 * called separately, with the eye object, and builds a hidden group to be switched on later.
 * Positions are local to the bone, with -Z the way he faces.
 */
using System.Numerics;
using Nembrel.Engine.Render;
using Nembrel.Engine.Scene;

namespace Nembrel.Game.Antagonist;

/// <summary>
/// What Vorn looks like, hung on his bones: a long black coat over a wasted frame, grey skin, arms
/// that reach his knees and end in long fingers, lank hair, and small eyes that catch the light.
/// Parts only show; his ragdoll bones carry the shapes that collide.
/// </summary>
public static class VornLook
{
    static readonly Vector4 Skin = new(0.56f, 0.58f, 0.53f, 1f);
    static readonly Vector4 Cloth = new(0.05f, 0.045f, 0.05f, 1f);
    /// <summary>
    /// Also colours the feet, so a change here shows there too.
    /// </summary>
    static readonly Vector4 Hair = new(0.025f, 0.025f, 0.03f, 1f);
    static readonly Vector4 Hollow = new(0.015f, 0.005f, 0.005f, 1f);
    static readonly Vector4 EyeGlow = new(1f, 0.6f, 0.15f, 1f);
    static readonly Vector4 Frost = new(0.45f, 0.72f, 1f, 1f);
    // Bright enough to show in the dark, not so bright the colour washes out to white.
    const float EyeEmission = 2.5f;

    /// <summary>Where his eye point sits in his head bone.</summary>
    public static readonly Vector3 EyePoint = new(0f, 0.135f, -0.10f);

    /// <summary>
    /// The skeleton must be complete before this runs, because the lookup is asked for every bone
    /// that carries a mesh.
    /// </summary>
    public static void Dress(SceneBuildContext ctx, Func<string, GameObject> bone)
    {
        Torso(ctx, bone(VornSkeleton.Pelvis), bone(VornSkeleton.Spine), bone(VornSkeleton.Chest));
        Part(ctx, bone(VornSkeleton.Neck), "Throat", MeshShape.Capsule, new(0f, 0.07f, 0f), new(0.065f, 0.2f, 0.065f), Skin);
        Face(ctx, bone(VornSkeleton.Head));
        Arm(ctx, bone(VornSkeleton.UpperArmL), bone(VornSkeleton.LowerArmL), -1f);
        Arm(ctx, bone(VornSkeleton.UpperArmR), bone(VornSkeleton.LowerArmR), 1f);
        Leg(ctx, bone(VornSkeleton.UpperLegL), bone(VornSkeleton.LowerLegL));
        Leg(ctx, bone(VornSkeleton.UpperLegR), bone(VornSkeleton.LowerLegR));
    }

    /// <summary>Pale motes in a loose ring just before his face, so they sit between him and whoever he holds.</summary>
    public static GameObject FreezeEffect(SceneBuildContext ctx, GameObject eyes)
    {
        var effect = ctx.Create("FreezeParticles", eyes);
        effect.transform.localPosition = new Vector3(0f, 0f, -0.14f);
        for (int i = 0; i < 9; i++)
        {
            // Steps of 2.4 radians, about 137 degrees, scatter the motes without lining them up.
            // Radius cycles through 0.12, 0.15 and 0.18, and size grows with it, so the outer
            // motes are the larger ones.
            float angle = i * 2.4f, radius = 0.12f + 0.03f * (i % 3);
            var at = new Vector3(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius * 0.8f, -0.04f * (i % 2));
            Part(ctx, effect, "Mote", MeshShape.Sphere, at, new Vector3(0.005f + 0.003f * (i % 3)), Frost, emission: 1.2f);
        }
        // The motes are children of this object, so this one switch hides or shows them together.
        effect.SetActive(false);
        return effect;
    }

    static void Torso(SceneBuildContext ctx, GameObject pelvis, GameObject spine, GameObject chest)
    {
        Part(ctx, pelvis, "Hips", MeshShape.Box, new(0f, -0.02f, 0f), new(0.25f, 0.14f, 0.15f), Cloth);
        Part(ctx, spine, "Waist", MeshShape.Capsule, new(0f, 0.15f, 0.01f), new(0.16f, 0.34f, 0.11f), Cloth);
        Part(ctx, chest, "Ribcage", MeshShape.Capsule, new(0f, 0.11f, 0.02f), new(0.27f, 0.36f, 0.16f), Cloth);
        // The capsule's length runs along Y, so the quarter turn lays its 0.46 across the
        // shoulders.
        Part(ctx, chest, "Shoulders", MeshShape.Capsule, new(0f, 0.21f, 0.02f), new(0.09f, 0.46f, 0.09f), Cloth, new(0f, 0f, 90f));
        // A hump between the shoulder blades bends the silhouette more than any pose could.
        Part(ctx, chest, "Hump", MeshShape.Sphere, new(0f, 0.2f, 0.07f), new(0.2f, 0.16f, 0.14f), Cloth);
        // The coat is rigid and hangs from the chest: it tilts with the spine and chest but does
        // not follow the legs. Its lower edge is near -0.62, and the tatters below start above
        // that so no gap shows.
        Part(ctx, chest, "Coat", MeshShape.Cone, new(0f, -0.17f, 0.02f), new(0.48f, 0.9f, 0.34f), Cloth);
        for (int i = 0; i < 5; i++)
        {
            // Runs from 27 to 153 degrees in steps of 31.5, where the sine is positive, so the
            // tatters hang only round the back of the coat.
            float angle = MathF.PI * (0.15f + 0.175f * i);
            var hem = new Vector3(MathF.Cos(angle) * 0.22f, -0.66f - 0.04f * (i % 2), MathF.Sin(angle) * 0.15f);
            Part(ctx, chest, "Tatter", MeshShape.Box, hem, new(0.05f, 0.22f + 0.05f * (i % 3), 0.008f), Cloth, new(6f, angle * 57.3f - 90f, 4f - 3f * i));
        }
    }

    static void Face(SceneBuildContext ctx, GameObject head)
    {
        Part(ctx, head, "Skull", MeshShape.Sphere, new(0f, 0.12f, 0f), new(0.18f, 0.28f, 0.21f), Skin);
        Part(ctx, head, "Chin", MeshShape.Cone, new(0f, 0.0f, -0.035f), new(0.12f, 0.12f, 0.11f), Skin, new(180f, 0f, 0f));
        Part(ctx, head, "Mouth", MeshShape.Sphere, new(0f, 0.04f, -0.088f), new(0.045f, 0.05f, 0.02f), Hollow, new(0f, 0f, 8f));
        foreach (float side in new[] { -1f, 1f })
        {
            // The gaze point and the frost hang from the same EyePoint, so moving it shifts them
            // along with the visible eyes.
            var eye = EyePoint + new Vector3(0.045f * side, 0f, 0f);
            // Set 0.012 back so the eye shows through: the socket's front reaches 0.008 ahead of
            // the eye's centre and the eye's own front 0.010. A deeper socket or a smaller eye
            // would bury the glow.
            Part(ctx, head, "Socket", MeshShape.Sphere, eye + new Vector3(0f, 0f, 0.012f), new(0.048f, 0.036f, 0.04f), Hollow);
            Part(ctx, head, "Eye", MeshShape.Sphere, eye, new Vector3(0.02f), EyeGlow, emission: EyeEmission);
        }
        for (int i = 0; i < 7; i++)
        {
            // Seven strands from -0.09 to 0.09 behind the skull. The roll grows with the offset,
            // up to 7.2 degrees at the edges, so the lower ends fan outwards.
            float across = -0.09f + 0.03f * i;
            Part(ctx, head, "Hair", MeshShape.Box, new(across, 0.05f - 0.03f * (i % 2), 0.07f), new(0.025f, 0.34f + 0.04f * (i % 3), 0.008f), Hair, new(14f, 0f, across * 80f));
        }
    }

    static void Arm(SceneBuildContext ctx, GameObject upper, GameObject lower, float side)
    {
        // Each piece overlaps the next to hide the joints as they bend: the sleeve starts 0.02
        // above the shoulder, and the forearm, hand and fingers run on to about -0.61, close to
        // the 0.6 length of the forearm's ragdoll capsule.
        Part(ctx, upper, "Sleeve", MeshShape.Capsule, new(0f, -0.2f, 0f), new(0.07f, 0.44f, 0.07f), Cloth);
        Part(ctx, lower, "Forearm", MeshShape.Capsule, new(0f, -0.18f, 0f), new(0.048f, 0.4f, 0.048f), Skin);
        Part(ctx, lower, "Hand", MeshShape.Box, new(0f, -0.41f, 0f), new(0.05f, 0.09f, 0.028f), Skin);
        for (int i = -1; i <= 1; i++)
            Part(ctx, lower, "Finger", MeshShape.Capsule, new(0.017f * i, -0.52f, -0.01f), new(0.013f, 0.18f, 0.013f), Skin, new(12f, 0f, 6f * i * side));
    }

    static void Leg(SceneBuildContext ctx, GameObject upper, GameObject lower)
    {
        Part(ctx, upper, "Thigh", MeshShape.Capsule, new(0f, -0.26f, 0f), new(0.085f, 0.56f, 0.085f), Cloth);
        Part(ctx, lower, "Shin", MeshShape.Capsule, new(0f, -0.25f, 0f), new(0.065f, 0.54f, 0.065f), Cloth);
        // Shifted towards -Z so that the toes reach 0.15 ahead of the ankle and the heel only 0.05
        // behind.
        Part(ctx, lower, "Foot", MeshShape.Box, new(0f, -0.51f, -0.05f), new(0.075f, 0.04f, 0.2f), Hair);
    }

    /// <summary>
    /// Size goes to the renderer and not to the object's scale, and the bone itself is left
    /// untouched. Names such as Finger and Tatter repeat under one bone, so a name does not
    /// identify a single part.
    /// </summary>
    static void Part(SceneBuildContext ctx, GameObject bone, string name, MeshShape shape, Vector3 center, Vector3 size, Vector4 color, Vector3 euler = default, float emission = 0f)
    {
        var part = ctx.Create(name, bone);
        part.transform.localPosition = center;
        part.transform.localEulerAngles = euler;
        part.AddComponent(new MeshRenderer { shape = shape, size = size, color = color, emission = emission });
    }
}
