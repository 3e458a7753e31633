using Bramblix.Engine.Objects;
using Bramblix.Engine.Rendering;
using Bramblix.Game.World;

namespace Bramblix.Game.Player;

/// <summary>
/// What a stun looks like on the ball itself, whichever controller drives it: the ball blinks
/// bright while the stun lasts, and a plate that stunned it by its colour flashes red. The ball
/// blinks by its glow, never its colour, so a colour given meanwhile is kept; the plate, whose
/// colour nothing changes once it is laid, is painted red and back. Both run in game time and so
/// hold still while the game is paused.
/// </summary>
public sealed class StunLook : Component
{
    /// <summary>One bright or dark half of a blink.</summary>
    public const float BLINK_SECONDS = 0.08f;

    /// <summary>A wrong plate flashes this long.</summary>
    public const float PLATE_FLASH_SECONDS = 0.6f;

    public static readonly Color BallBlink = new(0.75f, 0.75f, 0.75f);
    public static readonly Color PlateFlash = new(0.95f, 0.12f, 0.08f);

    private PlayerBehavior? classic;
    private BOPlayer? ball;
    private Material? ballMaterial;
    private float stunnedFor = -1f;

    private Material? plate;
    private Color plateColor;
    private float plateFor = -1f;

    /// <summary>Whether the ball shows bright in this frame's half of the blink.</summary>
    public bool BallLit => ballMaterial is { Emission: true } && ballMaterial.EmissionColor == BallBlink;

    /// <summary>Whether a plate is flashing now.</summary>
    public bool PlateFlashing => plateFor >= 0f;

    protected override void Awake()
    {
        classic = GetComponent<PlayerBehavior>();
        ball = GetComponent<BOPlayer>();
        ballMaterial = GetComponent<MeshRenderer>()?.Material;
    }

    protected override void OnDisable()
    {
        EndBlink();
        EndPlateFlash();
    }

    /// <summary>The plate the ball landed on in the wrong colour; a plate still flashing gives way.</summary>
    public void FlashPlate(BONode? node)
    {
        EndPlateFlash();
        if (node?.MainMaterial is not { } material) return;
        plate = material;
        plateColor = material.Color;
        plateFor = 0f;
        ShowPlate(lit: true);
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        bool stunned = classic?.IsStun ?? ball?.IsStun ?? false;
        if (stunned)
        {
            stunnedFor = stunnedFor < 0f ? 0f : stunnedFor + dt;
            ShowBall(lit: Lit(stunnedFor));
        }
        else if (stunnedFor >= 0f) EndBlink();

        if (plateFor < 0f) return;
        plateFor += dt;
        if (plateFor >= PLATE_FLASH_SECONDS) EndPlateFlash();
        else ShowPlate(Lit(plateFor));
    }

    private static bool Lit(float elapsed) => (int)(elapsed / BLINK_SECONDS) % 2 == 0;

    private void ShowBall(bool lit)
    {
        if (ballMaterial is null) return;
        ballMaterial.Emission = lit;
        ballMaterial.EmissionColor = lit ? BallBlink : Color.Black;
    }

    private void EndBlink()
    {
        stunnedFor = -1f;
        ShowBall(lit: false);
    }

    // The palette's alpha byte is kept: the plate's material is opaque either way.
    private void ShowPlate(bool lit)
    {
        if (plate is not null) plate.Color = lit ? PlateFlash.WithAlpha(plateColor.A) : plateColor;
    }

    private void EndPlateFlash()
    {
        if (plate is not null) plate.Color = plateColor;
        plate = null;
        plateFor = -1f;
    }
}
