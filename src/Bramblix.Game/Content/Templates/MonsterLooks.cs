using Bramblix.Engine.Rendering;

namespace Bramblix.Game.Content.Templates;

/// <summary>
/// The monster's materials: a dark crimson hide that stands out against the blue-grey sky and the
/// bright plates, bone horns, teeth and claws, glowing yellow eyes, and its two indicators.
/// </summary>
internal static class MonsterLooks
{
    public static readonly Material Hide = new("MonsterHide", new Color(0.42f, 0.07f, 0.12f));
    public static readonly Material Belly = new("MonsterBelly", new Color(0.66f, 0.2f, 0.18f));
    public static readonly Material Bone = new("MonsterBone", new Color(0.92f, 0.88f, 0.76f));
    public static readonly Material Maw = new("MonsterMaw", new Color(0.1f, 0.01f, 0.03f));
    public static readonly Material Brow = new("MonsterBrow", new Color(0.16f, 0.03f, 0.05f));
    public static readonly Material Pupil = new("MonsterPupil", new Color(0.02f, 0.02f, 0.02f));

    public static readonly Material Eye = new("MonsterEye", new Color(1f, 0.86f, 0.12f))
    {
        Emission = true,
        EmissionColor = new Color(0.9f, 0.6f, 0.05f),
    };

    /// <summary>The web stuck over its face while it is slowed.</summary>
    public static readonly Material Web = new("MonsterWeb", new Color(0.9f, 0.95f, 1f))
    {
        Emission = true,
        EmissionColor = new Color(0.45f, 0.5f, 0.55f),
    };

    public static readonly Material Goo = new("MonsterGoo", new Color(0.75f, 0.88f, 1f, 0.3f), RenderMode.Transparent);

    /// <summary>The halo of sparks and bolts circling its head while it is stunned.</summary>
    public static readonly Material Halo = new("MonsterHalo", new Color(1f, 0.9f, 0.3f, 0.65f), RenderMode.Transparent);

    public static readonly Material Spark = new("MonsterSpark", new Color(1f, 0.95f, 0.45f))
    {
        Emission = true,
        EmissionColor = new Color(1f, 0.8f, 0.2f),
    };
}
