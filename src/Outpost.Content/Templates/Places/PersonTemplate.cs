using Outpost.Content.Models;
using Outpost.Engine.Core;
using Outpost.Engine.Physics;
using Outpost.Engine.Rendering;

namespace Outpost.Content.Templates.Places;

/// <summary>
/// A person of the camp: a figure in their own look that the survivor cannot walk through, the
/// volume around them that starts the talk, their name and role above them, and the things of
/// their trade beside them (solid as well). The figure's controller sits on the root, where the
/// person's rule goes too.
/// </summary>
internal static class PersonTemplate
{
    public const float ReachRadius = 1f;

    /// <summary>How high a person's name and role float: just over the head.</summary>
    public const float LabelHeight = 2.35f;

    /// <param name="labelHeight">higher than <see cref="LabelHeight"/> for one who stands just behind another, so the two names do not cover each other</param>
    public static GameObject Build(World world, string templateName, RigLook look, string label, Color labelColor, Mesh props, Vector3 propsSolid, Vector3 propsAt,
                                   float labelHeight = LabelHeight)
    {
        var person = world.CreateTemplate(templateName);
        CharacterModels.BuildPerson(world, person, look);
        var body = person.AddComponent<CapsuleCollider>();
        body.radius = 0.35f;
        body.height = 1.8f;
        body.center = new Vector3(0, 0.9f, 0);
        PlacePart.Reach(person, ReachRadius);
        PlaceLabel.Add(person, label, labelHeight, labelColor, width: 340);

        var things = PlacePart.Child(person, "Props", propsAt, props);
        PlacePart.Solid(things, propsSolid);
        return person;
    }
}
