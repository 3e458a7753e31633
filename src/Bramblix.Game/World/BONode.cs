using System.Collections;
using System.Numerics;
using Bramblix.Engine.Objects;
using Bramblix.Engine.Physics;
using Bramblix.Engine.Rendering;
using Bramblix.Engine.Timing;
using Bramblix.Engine.Tweening;
using Bramblix.Game.Core;
using Bramblix.Game.Presentation.Accessibility;

namespace Bramblix.Game.World;

/// <summary>
/// Every node of the path: holds and paints its colour, lets a corner show its colour on its
/// body only once the player comes near, makes a dropping plate fall after a touch and come back
/// on a revive, and carries the flags by which the player judges a landing.
/// </summary>
public sealed class BONode : Component
{
    private const float DROP_DELAY = 0.5f;
    private const float DROP_SECONDS = 1.5f;
    private static readonly Vector3 DropDepth = new(0f, -15f, 0f);

    public ColorNode myColor;
    public bool isDisableDoubleJump;
    public bool isChangeColor;
    public bool isNodeDrop;
    public bool haveShadow;
    public bool isStunHere = true;
    public bool isCorner;
    public bool isRoadJump;

    /// <summary>The colour's symbol on the node's top, for players who cannot tell the colours apart; null on nodes that carry none.</summary>
    public MeshRenderer? mySymbol;

    private Material? myMaterial;
    private Material? myShadow;
    private Vector3 originPos;
    private ReviveRelay? reviveRelay;
    private Action? fallen;

    /// <summary>The body's own material, painted with the node colour; null when the node has no renderer.</summary>
    internal Material? MainMaterial => myMaterial;

    /// <summary>The glow's own material; null when the node has no glow.</summary>
    internal Material? ShadowMaterial => myShadow;

    protected override void Awake()
    {
        isCorner = Name.Contains(NodeTags.Corner, StringComparison.Ordinal);
        isNodeDrop = CompareTagOf(KindNode.dropJumpPlant);
        isRoadJump = Name.Contains(NodeTags.RoadJump, StringComparison.Ordinal);

        myMaterial = BodyRenderer()?.Material;
        if (haveShadow) myShadow = GlowRenderer()?.Material;

        if (isNodeDrop)
        {
            originPos = Transform.Position;
            // The hub keeps its listeners for the whole game; a relay that lets go of this node when
            // it is stripped keeps thousands of old plates from being held alive by the channel.
            reviveRelay = new ReviveRelay(this);
            EventManager.instance?.PlayerReviveEvent.AddListener(reviveRelay.Invoke);
            // Made with the plate: the fall starts a while after the landing, in a frame that should allocate nothing.
            fallen = Fallen;
        }
    }

    protected override void Start()
    {
        if (isRoadJump) ChangeColor();
    }

    protected override void OnDestroy()
    {
        reviveRelay?.Release();
        // A plate stripped in mid-fall must not be moved or switched off by its tween afterwards.
        if (isNodeDrop) Transform.DOKill();
    }

    /// <summary>Sets the node's colour: the body shows it at once, a corner's only on its glow; the symbol at once.</summary>
    public void ChangeColor(ColorNode newColor)
    {
        if (myMaterial is null) return;
        myColor = newColor;
        ColorSymbols.Show(mySymbol, newColor, AccessibilityOptions.SymbolsShown(Engine.Preferences));
        if (isCorner)
        {
            ChangeShadow();
            return;
        }
        myMaterial.Color = NodePalette.NodeColor(newColor);
        if (myShadow is not null) PaintGlow(myMaterial.Color.WithAlpha(NodePalette.GlowAlpha));
    }

    /// <summary>Paints the body with the node's colour; the player calls it on entering a corner's area.</summary>
    public void ChangeColor()
    {
        if (myMaterial is not null) myMaterial.Color = NodePalette.NodeColor(myColor);
    }

    private void ChangeShadow()
    {
        if (myShadow is not null) PaintGlow(NodePalette.GlowColor(myColor));
    }

    // The glow also shines its own hue, so it reads as light around the node rather than paint.
    private void PaintGlow(Color glow)
    {
        myShadow!.Color = glow;
        myShadow.EmissionColor = glow.WithAlpha(1f);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!collision.GameObject.CompareTag(NodeTags.Player)) return;
        if (isNodeDrop) StartSequence(ThreadDrop());
        if (isStunHere && Transform.ChildCount > 1) Transform.GetChild(1).GameObject.SetActive(false);
    }

    private IEnumerator ThreadDrop()
    {
        yield return Wait.Seconds(DROP_DELAY);
        Transform.DOMove(Transform.Position + DropDepth, DROP_SECONDS).OnComplete(fallen);
    }

    private void Fallen()
    {
        GameObject.SetActive(false);
        Transform.Position = originPos;
    }

    private void OnPlayerRevive() => GameObject.SetActive(true);

    private bool CompareTagOf(KindNode kind) => GameObject.CompareTag(kind.Tag());

    // A dropping plate's body is the first child of its child 1; every other node paints itself.
    private MeshRenderer? BodyRenderer()
    {
        if (!isNodeDrop) return GetComponent<MeshRenderer>();
        if (Transform.ChildCount < 2 || Transform.GetChild(1).ChildCount < 1) return null;
        return Transform.GetChild(1).GetChild(0).GameObject.GetComponent<MeshRenderer>();
    }

    private MeshRenderer? GlowRenderer()
    {
        foreach (var child in Transform.Children)
            if (child.GameObject.Name == NodeTags.Glow) return child.GameObject.GetComponent<MeshRenderer>();
        return null;
    }

    /// <summary>Stands between the revive channel and a dropping plate, and forgets the plate once it is stripped.</summary>
    private sealed class ReviveRelay(BONode node)
    {
        private BONode? _node = node;

        public void Invoke() => _node?.OnPlayerRevive();

        public void Release() => _node = null;
    }
}
