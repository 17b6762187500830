using System.Collections;
using Outpost.Engine.Core;
using Outpost.Engine.Input;
using Outpost.Engine.Physics;
using Outpost.Game.Inventory;

namespace Outpost.Game.Combat;

/// <summary>
/// Steers the survivor with the on-screen joystick. Any deflection walks at full <see cref="Speed"/>
/// in the stick's direction; the body moves through the physics engine so walls stop it. There
/// is no walking state: each frame the survivor either stands (and looks for enemies to fight)
/// or walks (and stops fighting at once).
/// Standing also starts gathering at the work place the survivor is in; walking stops it.
/// </summary>
public sealed class MainMove : Component
{
    /// <summary>The joystick the survivor follows.</summary>
    public const string JoystickName = Joysticks.Main;

    /// <summary>Targets farther than this are let go by the once-a-second watch, whatever the weapon's reach.</summary>
    public const float TargetLeash = 2f;

    public Rigidbody? rb1;

    /// <summary>World units per second, written by the survivor's properties whenever they are recomputed.</summary>
    public float Speed;

    /// <summary>Fraction of the way to the stick's direction turned per second.</summary>
    public float RotateSpeed;

    /// <summary>Displacement of the current frame.</summary>
    public Vector3 MoveAmount;

    /// <summary>0 standing; <see cref="Speed"/> walking into the front half of the facing, minus <see cref="Speed"/> otherwise.</summary>
    public float curSpeed;

    private MainAttack? _mainAttack;

    private Pack? _pack;

    private Pack? Backpack => _pack ??= GetComponent<Pack>();

    private Vector3 _pendingMove;

    /// <summary>Radius of the standing enemy search; the equipped weapon's reach.</summary>
    public float attackRange = 2f;

    protected override void Awake()
    {
        rb1 = GetComponent<Rigidbody>();
        _mainAttack = GetComponent<MainAttack>();
        StartCoroutine(DetectFaceToEnemy());
    }

    protected override void Update() => MoveMoblie();

    /// <summary>One frame of steering: direction from the stick, facing, fight or stop fighting, then the move.</summary>
    public void MoveMoblie()
    {
        var stick = Joysticks.Get(World, JoystickName);
        var d = new Vector3(stick?.Horizontal ?? 0, 0, stick?.Vertical ?? 0);
        d = d.Length() > 1e-5f ? Vector3.Normalize(d) : Vector3.Zero;
        float dt = Time.DeltaTime;
        MoveAmount = d * Speed * dt;

        if (d.LengthSquared() < 1e-10f)
        {
            curSpeed = 0;
            _mainAttack?.DetectRange(attackRange);
            Backpack?.StartWork();
        }
        else
        {
            curSpeed = Vector3.Dot(d, transform.forward) > 0 ? Speed : -Speed;
            var forward = Vector3.Lerp(transform.forward, d, MathUtil.Clamp01(RotateSpeed * dt));
            if (forward.LengthSquared() > 1e-10f) transform.rotation = MathUtil.LookRotation(forward, Vector3.UnitY);
            _mainAttack?.StopNAttackImd();
            Backpack?.StopWork();
        }

        _pendingMove += MoveAmount;
    }

    // The frame's move is handed to the physics at its next step, from wherever the body is then:
    // a body placed by code in between (a teleport, a ladder) is not pulled back to where it was.
    protected override void FixedUpdate()
    {
        if (_pendingMove == Vector3.Zero) return;
        if (rb1) rb1.MovePosition(transform.position + _pendingMove);
        else transform.position += _pendingMove;
        _pendingMove = Vector3.Zero;
    }

    /// <summary>Once a second, lets go of a target that is more than <see cref="TargetLeash"/> away, so the survivor stops turning to it.</summary>
    public IEnumerator DetectFaceToEnemy()
    {
        while (true)
        {
            if (_mainAttack && _mainAttack.curTarget is { } target && target &&
                Vector3.Distance(transform.position, target.transform.position) > TargetLeash)
                _mainAttack.curTarget = null;
            yield return new WaitForSeconds(1f);
        }
    }
}
