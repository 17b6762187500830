using System.Globalization;
using Outpost.Engine.Core;
using Outpost.Engine.Physics;
using Outpost.Engine.Rendering;
using Outpost.Engine.UI.Typography;
using Outpost.Game.Data.Enumerations;
using Outpost.Game.Inventory;

namespace Outpost.Game.WorldMap;

/// <summary>
/// Shows at a glance whether a fog piece can be bought now: while its box volume is solid its
/// cloud is bright, a glowing band runs round its edge and a sign over it tells the price of the
/// survey; a piece out of reach is a dimmer, quiet bank. It only reads the volume that the fog
/// rule switches, so it follows the frontier wherever that grows. The sign stands just inside the
/// piece's edge nearest the survivor, so the price is in view wherever he walks up to the fog,
/// and it shows the price in gold when he has the gasoline (backpack and warehouse) and in red
/// when he has not.
/// </summary>
public sealed class FogFrontierScr : Component
{
    public const string SignText = "野外调查";

    /// <summary>The piece's volume: solid means the piece can be bought.</summary>
    public BoxCollider? volume;

    public MeshRenderer? cloud;

    /// <summary>The band and sign, shown only while the piece can be bought.</summary>
    public GameObject? frontier;

    public Text? priceLabel;

    /// <summary>The sign (the label's canvas), moved along the edge towards the survivor.</summary>
    public Transform? sign;

    /// <summary>How far inside the piece's edge the sign stands, and how high.</summary>
    public float signInset = 1f;

    public float signHeight = 1.3f;

    /// <summary>Half the side of the piece's square.</summary>
    public float halfSide = 7.5f;

    public Color buyableCloud = new(0.97f, 0.97f, 0.99f, 0.95f);

    public Color farCloud = new(0.74f, 0.77f, 0.82f, 0.95f);

    private bool? _shown;
    private bool? _affordable;
    private GameObject? _survivor;
    private Pack? _pack;

    protected override void OnEnable() => _shown = null;

    protected override void LateUpdate()
    {
        bool buyable = volume && volume.enabled;
        if (_shown != buyable)
        {
            _shown = buyable;
            _affordable = null;
            if (frontier) frontier.SetActive(buyable);
            if (cloud) cloud.color = buyable ? buyableCloud : farCloud;
        }
        if (!buyable) return;
        if (!_survivor || !_survivor.activeInHierarchy)
        {
            _survivor = World.FindWithTag("Player");
            _pack = _survivor ? _survivor.GetComponent<Pack>() : null;
        }
        ShowPrice();
        if (sign is not null) FollowSurvivor();
    }

    private void ShowPrice()
    {
        int price = AreaDifficulty.FogPrice(transform.position);
        bool affordable = _pack is not null && CostPayment.Available(_pack, ItemEnum.Gassolin) >= price;
        if (_affordable == affordable || !priceLabel) return;
        _affordable = affordable;
        priceLabel.text = Sign(price, affordable);
    }

    private void FollowSurvivor()
    {
        if (!_survivor) return;
        var centre = transform.position;
        var offset = _survivor!.transform.position - centre;
        float reach = halfSide - signInset;
        sign!.position = centre + new Vector3(Math.Clamp(offset.X, -reach, reach), signHeight, Math.Clamp(offset.Z, -reach, reach));
    }

    /// <summary>The sign's text for a survey that costs <paramref name="price"/> gasoline: gold when the survivor can pay it, red when not.</summary>
    public static string Sign(int price, bool affordable = true) =>
        SignText + (affordable ? "\n<color=#ffd23f>汽油 " : "\n<color=#ff5040>汽油 ") + price.ToString(CultureInfo.InvariantCulture) + "</color>";
}
