using System.Globalization;
using System.Numerics;
using Bramblix.Engine.Objects;
using Bramblix.Engine.Rendering;
using Bramblix.Engine.UI;
using Bramblix.Game.Core;
using Bramblix.Game.Hazards;

namespace Bramblix.Game.Presentation;

/// <summary>
/// The monster's read-out in the HUD's corner: its chase speed to one decimal, and a meter that
/// fills and reddens as it closes in, empty while it is far enough behind to sprint.
/// </summary>
public sealed class MonsterMeter : Component
{
    public const string STRING_NO_MONSTER = "-";

    public Text? txtMonsterSpeed;
    public Image? imgDanger;
    public float fullWidth = 300f;
    public Color calmColor = Color.Yellow;
    public Color dangerColor = Color.Red;

    private int shownTenths = int.MinValue;
    private float shownCloseness = float.NaN;
    private SceneObject? watched;
    private BOMonster? monster;

    /// <summary>The meter's fill now, from 0 to 1.</summary>
    public float Closeness => float.IsNaN(shownCloseness) ? 0f : shownCloseness;

    // Both change rarely or by little; rewriting them only then keeps the frame free of new strings.
    protected override void Update()
    {
        if (GamePlayManager.instance is not { } manager) return;
        var chaser = MonsterOf(manager) is { IsActiveAndEnabled: true } live ? live : null;
        // The manager hears the speed at the first speed-up; until then the monster's own start speed is the one it runs.
        float speed = manager.currMonsterSpeed > 0f || chaser is null ? manager.currMonsterSpeed : chaser.Data.LastStateSpeed;
        ShowSpeed(speed);
        ShowCloseness(chaser?.Closeness ?? 0f);
    }

    private void ShowSpeed(float speed)
    {
        int tenths = float.IsFinite(speed) ? (int)MathF.Round(Math.Clamp(speed, 0f, 1e6f) * 10f) : 0;
        if (tenths == shownTenths || txtMonsterSpeed is null) return;
        shownTenths = tenths;
        // No speed yet: the monster has not come.
        txtMonsterSpeed.Content = tenths == 0 ? STRING_NO_MONSTER : (tenths / 10f).ToString("0.0", CultureInfo.InvariantCulture);
    }

    private void ShowCloseness(float closeness)
    {
        if (closeness == shownCloseness || imgDanger is null) return;
        shownCloseness = closeness;
        imgDanger.Size = new Vector2(fullWidth * closeness, imgDanger.Size.Y);
        imgDanger.Color = Color.Lerp(calmColor, dangerColor, closeness);
    }

    // The manager makes a new monster on a replay of the scene only; a revive keeps the same one.
    private BOMonster? MonsterOf(GamePlayManager manager)
    {
        var current = manager.goMonster;
        if (!ReferenceEquals(current, watched))
        {
            watched = current;
            monster = current.Exists() ? current!.GetComponent<BOMonster>() : null;
        }
        return monster.Exists() ? monster : null;
    }
}
