using Outpost.Engine.Core;
using Outpost.Engine.Physics;
using Outpost.Engine.Rendering;
using Outpost.Game.Character;
using Outpost.Game.Interface;
using Outpost.Game.Inventory;

namespace Outpost.Game.Economy;

/// <summary>
/// A tree's life: emptied, it falls (its volume off, the stump shown), pays the survivor
/// experience whoever felled it, and grows back full after a while. Other work places stay empty.
/// </summary>
public sealed class TreeScr : Component
{
    /// <summary>A felled tree never grows back sooner than this, whatever the scene asks.</summary>
    public const float MinRespawnTime = 30f;

    /// <summary>Seconds before a felled tree stands again (at least <see cref="MinRespawnTime"/>).</summary>
    public float RespawnTime;

    /// <summary>Gives the look of the standing tree.</summary>
    public GameObject? EnableTree;

    /// <summary>Gives the look of the felled tree.</summary>
    public GameObject? DisableTree;

    /// <summary>Experience paid to the survivor for each felling.</summary>
    public int addExp = 2;

    private WorkPlaceInfo? Place => GetComponent<WorkPlaceInfo>();

    /// <summary>Whether the tree lies felled, waiting to grow back.</summary>
    public bool IsFelled => IsInvoking(nameof(ReSpawnTree));

    public void DisTree()
    {
        SetVolume(false);
        if (Place?._targetMan is { } man && man && man.GetComponent<Pack>() is { } pack)
        {
            pack.StopWork();
            pack.WorkPlace = null;
        }
        if (PreLoadScr.Of(World)?.preMainChar is { } main && main && main.GetComponent<Properties>() is { } survivor)
        {
            survivor.AddExp(addExp);
            survivor.PopText("<color=white>", "经验+", addExp, 3);
        }
        ShowLook(DisableTree);
        Invoke(nameof(ReSpawnTree), MathF.Max(RespawnTime, MinRespawnTime));
    }

    public void ReSpawnTree()
    {
        if (Place is { } place) place.CurAmount = place.MaxAmount;
        SetVolume(true);
        ShowLook(EnableTree);
    }

    private void SetVolume(bool on)
    {
        if (GetComponent<SphereCollider>() is { } volume) volume.enabled = on;
    }

    // The tree's own renderer (on the object or its first renderer below) takes the mesh and tint of the look.
    private void ShowLook(GameObject? look)
    {
        if (!look || look.GetComponentInChildren<MeshRenderer>(includeInactive: true) is not { } from) return;
        if (GetComponentInChildren<MeshRenderer>(includeInactive: true) is not { } to) return;
        to.mesh = from.mesh;
        to.color = from.color;
    }
}
