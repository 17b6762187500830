using System.Collections;
using Outpost.Engine.Core;
using Outpost.Engine.Physics;
using Outpost.Game.Character;
using Outpost.Game.Data.Enumerations;
using Outpost.Game.Interface;

namespace Outpost.Game.Combat;

/// <summary>
/// A patch of grass that catches fire when something burning (tag "FireUp") comes into it. While
/// it burns, everyone inside, zombies and survivor alike, loses a fifth of their maximum hit points
/// every half second; the fire goes out after <see cref="liveTime"/> and the grass can burn again.
/// Kills by the fire count as the survivor's.
/// </summary>
public sealed class GrassLandScr : Component
{
    public const float BurnGap = 0.5f;

    /// <summary>Children of the patch under which the flames appear.</summary>
    public static readonly int[] FlameChildren = [3, 4];

    /// <summary>Template of one flame.</summary>
    public GameObject? fireEffect;

    public bool IsFire;

    private Routine? burnRoutine;

    /// <summary>Seconds one fire lasts.</summary>
    public float liveTime = 10;

    /// <summary>The survivor, credited with what the fire kills.</summary>
    public GameObject? MainChar;

    private readonly List<Collider> _found = [];

    protected override void OnEnable() => MainChar = PreLoadScr.instance?.preMainChar;

    protected override void OnTriggerEnter(Collider other)
    {
        if (IsFire || !other.gameObject.CompareTag(CombatTags.FireUp)) return;
        if (fireEffect)
        {
            foreach (int child in FlameChildren)
            {
                if (transform.childCount <= child) continue;
                Destroy(Instantiate(fireEffect, transform.GetChild(child)), liveTime);
            }
        }
        IsFire = true;
        Invoke(nameof(CoolDown), liveTime);
        burnRoutine = StartCoroutine(BurnDamage());
    }

    public IEnumerator BurnDamage()
    {
        while (IsFire)
        {
            yield return new WaitForSeconds(BurnGap);
            Expolsion();
        }
    }

    /// <summary>A fifth of each victim's maximum hit points as burn damage, to everyone inside the patch.</summary>
    public void Expolsion()
    {
        var box = GetComponent<BoxCollider>() ?? throw new InvalidOperationException($"{name}: 草地没有 BoxCollider");
        World.GetSystem<PhysicsSystem>().OverlapBox(transform.position, box.size * 0.5f, transform.rotation, _found,
            GameLayers.MaskOf(GameLayers.Enemy) | GameLayers.MaskOf(GameLayers.Player));
        foreach (var collider in _found)
        {
            if (collider.gameObject.GetComponent<Properties>() is { } victim)
                victim.DoDamage(victim.MaxHP / 5, MainChar, DamageType.Burn, false, 0);
        }
        _found.Clear();
    }

    public void CoolDown()
    {
        IsFire = false;
        StopCoroutine(burnRoutine);
    }
}
