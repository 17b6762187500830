using Outpost.Engine.Core;
using Outpost.Engine.Physics;
using Outpost.Engine.Rendering;
using Outpost.Game.Combat;
using Outpost.Game.Data.Enumerations;
using Outpost.Game.WorldMap;

namespace Outpost.Desktop.Rendering;

/// <summary>
/// Fades whatever stands between the camera and the survivor (a tree, a house, its roof), so he
/// is never lost behind it, and brings it back when he walks on. A thick box along the line of
/// sight finds the solid things in the way; each of them fades as a whole: the placed object it
/// belongs to (a house with its walls and roof, a tree with its crown). Creatures, fog and
/// things as wide as the map (the ground, the border) never fade. Only the tint's alpha is
/// touched, so every other colour a rule gives a renderer stays.
/// </summary>
public sealed class OccluderFade
{
    public const float FadedAlpha = 0.28f;

    /// <summary>Alpha gained or lost per real second.</summary>
    public const float FadeRate = 4f;

    /// <summary>Half the width and height of the line of sight: wide enough for a crown round a trunk, tall enough for a roof over walls.</summary>
    private static readonly Vector2 SightHalfSize = new(0.75f, 1.3f);

    /// <summary>The line of sight starts this far from the survivor's chest towards the camera, so what stands behind him stays.</summary>
    private const float NearGap = 1.4f;

    private const float ChestHeight = 1f;

    /// <summary>Volumes wider than this belong to the map itself.</summary>
    private const float LargestFaded = 30f;

    private readonly Dictionary<MeshRenderer, float> _faded = [];
    private readonly HashSet<MeshRenderer> _inTheWay = [];
    private readonly HashSet<GameObject> _owners = [];
    private readonly List<Collider> _hits = [];
    private readonly List<MeshRenderer> _done = [];
    private GameObject? _survivor;

    /// <summary>Updates the fade of the frame about to be drawn through <paramref name="camera"/>.</summary>
    public void Apply(World world, Camera camera)
    {
        FindInTheWay(world, camera);
        float step = FadeRate * world.Time.UnscaledDeltaTime;
        foreach (var r in _inTheWay) _faded.TryAdd(r, r.color.a);
        _done.Clear();
        foreach (var (r, original) in _faded)
        {
            if (!r) { _done.Add(r); continue; }
            bool fade = _inTheWay.Contains(r);
            float target = fade ? MathF.Min(FadedAlpha, original) : original;
            float a = r.color.a + Math.Clamp(target - r.color.a, -step, step);
            r.color = r.color with { a = a };
            if (!fade && MathF.Abs(a - original) < 1e-4f) _done.Add(r);
        }
        foreach (var r in _done) _faded.Remove(r);
    }

    private void FindInTheWay(World world, Camera camera)
    {
        _inTheWay.Clear();
        _owners.Clear();
        if (!_survivor || !_survivor.activeInHierarchy) _survivor = world.FindWithTag("Player");
        if (!_survivor || world.GetSystem<PhysicsSystem>() is not { } physics) return;

        var eye = camera.transform.position;
        var chest = _survivor.transform.position + new Vector3(0, ChestHeight, 0);
        var toEye = eye - chest;
        float length = toEye.Length() - NearGap;
        if (length <= 0) return;
        var along = toEye / toEye.Length();
        var centre = chest + along * (NearGap + length / 2);
        var orientation = MathUtil.LookRotation(along, Vector3.UnitY);
        physics.OverlapBox(centre, new Vector3(SightHalfSize.X, SightHalfSize.Y, length / 2), orientation, _hits, SolidWorld, includeTriggers: false);
        foreach (var hit in _hits)
        {
            hit.GetWorldBounds(out var min, out var max);
            var size = max - min;
            if (MathF.Max(size.X, size.Z) > LargestFaded) continue;
            if (hit.gameObject.GetComponent<MeshRenderer>() is { material: RenderMaterial.Fog }) continue;
            var owner = PlacedObject(hit.gameObject);
            if (!_owners.Add(owner)) continue;
            foreach (var r in owner.GetComponentsInChildren<MeshRenderer>())
                if (r.isActiveAndEnabled && r.material is RenderMaterial.Lit or RenderMaterial.Ground) _inTheWay.Add(r);
        }
    }

    /// <summary>
    /// The object placed in the world that a volume belongs to: its highest ancestor below an
    /// area, or a root of its own; a root that only groups many things is not one object.
    /// </summary>
    private static GameObject PlacedObject(GameObject part)
    {
        var t = part.transform;
        while (t.parent is { } parent && parent.gameObject.GetComponent<SpawnObjsInBrick>() is null &&
               !(parent.parent is null && parent.childCount > GroupingRootChildren))
            t = parent;
        return t.gameObject;
    }

    private const int GroupingRootChildren = 8;

    private static int SolidWorld =>
        ~(GameLayers.MaskOf(GameLayers.Player) | GameLayers.MaskOf(GameLayers.Enemy) | GameLayers.MaskOf(GameLayers.Detect)
          | GameLayers.MaskOf(EnemyLayers.Sight));
}
