using Outpost.Engine.Animation;
using Outpost.Engine.Core;
using Outpost.Engine.Rendering;

namespace Outpost.Content.Models;

/// <summary>
/// Builds the animated figures on a given object (a scene object or a template): each call adds
/// an <see cref="Animator"/> to <c>parent</c> itself, so that animation events reach the
/// components on <c>parent</c>, and appends exactly one child, "Model", that holds the parts (see
/// <see cref="RigPaths"/>). The controllers are shared by every figure of a kind.
/// </summary>
public static class CharacterModels
{
    private static readonly Lazy<Mesh> WorkerAxe = new(() => new MeshBuilder()
        .Box(new Vector3(0, 0.25f, 0), new Vector3(0.04f, 0.7f, 0.04f), new Color(0.5f, 0.33f, 0.18f))
        .Box(new Vector3(0.08f, 0.52f, 0), new Vector3(0.16f, 0.12f, 0.03f), new Color(0.7f, 0.72f, 0.75f))
        .Build("worker-axe"));

    public static Animator BuildSurvivor(World world, GameObject parent) =>
        Animate(world, parent, CharacterLooks.Survivor, SurvivorAnimation.Controller);

    /// <summary>A zombie of strength <paramref name="tier"/> (0 weakest, <see cref="CharacterLooks.StrongestZombieTier"/> strongest).</summary>
    public static Animator BuildZombie(World world, GameObject parent, int tier) =>
        Animate(world, parent, CharacterLooks.Zombie(tier), ZombieAnimation.Controller);

    /// <summary>A zombie worker, axe in hand.</summary>
    public static Animator BuildWorker(World world, GameObject parent)
    {
        var animator = Animate(world, parent, CharacterLooks.Worker, WorkerAnimation.Controller);
        var axe = new GameObject(world, "Axe");
        axe.transform.SetParent(Slot(animator, RigPaths.WeaponSlot), false);
        axe.AddComponent<MeshRenderer>().mesh = WorkerAxe.Value;
        return animator;
    }

    /// <summary>A person in the given look; switch a pose on with <c>SetBool</c> of one of <see cref="PersonAnimation.Poses"/>.</summary>
    public static Animator BuildPerson(World world, GameObject parent, RigLook look) =>
        Animate(world, parent, look, PersonAnimation.Controller);

    /// <summary>Any humanoid look with any controller written for the humanoid parts.</summary>
    public static Animator Animate(World world, GameObject parent, RigLook look, AnimatorController controller)
    {
        HumanoidRig.Build(world, parent, look);
        var animator = parent.AddComponent<Animator>();
        animator.controller = controller;
        return animator;
    }

    /// <summary>A part or slot of a figure by its path (<see cref="RigPaths"/>).</summary>
    public static Transform Slot(Animator figure, string path) =>
        figure.transform.Find(path) ?? throw new ArgumentException($"\"{figure.name}\" has no part \"{path}\"");
}
