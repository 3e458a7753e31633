using System.Numerics;
using Bramblix.Game.Hazards;

namespace Bramblix.Game.World;

/// <summary>
/// Plate lines: jump lines (a corner, then plates of a main and a sub colour across which the
/// player jumps) and drop lines (plates of one colour that fall once touched). Plates are never
/// grey, a sub-colour plate is always followed by a main-colour one, and each line offers at
/// most one special item and one bonus item, on different plates.
/// </summary>
public sealed partial class GenerateMap
{
    private const float JUMP_SPACING = 2f;
    private const float JUMP_SPACING_AFTER_ROAD = 2.5f;
    private const float DROP_SPACING = 3f;
    private const int JUMP_LINE_PLATES_MIN = 5;
    private const int JUMP_LINE_PLATES_MAX = 7;
    private const int DROP_LINE_PLATES_MIN = 6;
    private const int DROP_LINE_PLATES_MAX = 11;

    /// <summary>The percentage a plate chosen for an item gets it with: a third of the setting, doubled.</summary>
    internal static int ItemThreshold(int percentAppearItem) => percentAppearItem / 3 * 2;

    private void CreateJumpLine()
    {
        var (mainColor, subColor) = RandomColor();
        lastGO = CreateGround(CalculateJumpPlant(), prefabCorner!, mainColor);
        isHorizontal = !isHorizontal;
        int n = RandomNumPerLineNormalPlant();
        var (iItem, jBonus) = ChooseItemPlates(n);
        for (int k = 0; k < n; k++)
        {
            var position = CalculateJumpPlant();
            var color = GetNextColorGround(mainColor, subColor);
            lastGO = CreateGround(position, prefabNormalPlant!, color);
            TryItems(k, iItem, jBonus);
        }
    }

    private void CreateDropLine()
    {
        isHorizontal = !isHorizontal;
        int n = RandomNumPerLineDropPlant();
        var (iItem, jBonus) = ChooseItemPlates(n);
        var color = RandomPlateColor();
        for (int k = 0; k < n; k++)
        {
            lastGO = CreateGround(CalculateDropPlant(), prefabDropPlant!, color);
            TryItems(k, iItem, jBonus);
        }
    }

    private Vector3 CalculateJumpPlant()
    {
        float spacing = lastGO.CompareTag(KindNode.jumpRoad.Tag()) ? JUMP_SPACING_AFTER_ROAD : JUMP_SPACING;
        return lastGO.Transform.Position + Direction * spacing;
    }

    private Vector3 CalculateDropPlant() => lastGO.Transform.Position + Direction * DROP_SPACING;

    private (ColorNode Main, ColorNode Sub) RandomColor()
    {
        var main = RandomPlateColor();
        ColorNode sub;
        do sub = (ColorNode)Random.RangeInclusive(0, 5);
        while (sub == main || sub == ColorNode.Xam);
        return (main, sub);
    }

    /// <summary>One of the five plate colours, never grey.</summary>
    private ColorNode RandomPlateColor()
    {
        ColorNode color;
        do color = (ColorNode)Random.RangeInclusive(0, 5);
        while (color == ColorNode.Xam);
        return color;
    }

    private ColorNode GetNextColorGround(ColorNode mainColor, ColorNode subColor)
    {
        if (lastGO.GetComponent<BONode>()?.myColor == subColor) return mainColor;
        return Random.RangeInclusive(0, 1) == 0 ? mainColor : subColor;
    }

    private (int Item, int Bonus) ChooseItemPlates(int plates)
    {
        int iItem = Random.RangeInclusive(0, plates - 1);
        int jBonus;
        do jBonus = Random.RangeInclusive(0, plates - 1);
        while (jBonus == iItem);
        return (iItem, jBonus);
    }

    private void TryItems(int k, int iItem, int jBonus)
    {
        int threshold = ItemThreshold(percentAppearItem);
        if (k == iItem && Random.RangeInclusive(0, 99) < threshold) lastGO.GetComponent<CreateSpItem>()!.CreateSPItem(0, false, false);
        if (k == jBonus && Random.RangeInclusive(0, 99) < threshold) lastGO.GetComponent<CreateSpItem>()!.CreateBonusItem(0, false, false);
    }

    private int RandomNumPerLineNormalPlant() => Random.RangeInclusive(JUMP_LINE_PLATES_MIN, JUMP_LINE_PLATES_MAX);

    private int RandomNumPerLineDropPlant() => Random.RangeInclusive(DROP_LINE_PLATES_MIN, DROP_LINE_PLATES_MAX);
}
