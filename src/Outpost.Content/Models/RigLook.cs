using Outpost.Engine.Core;

namespace Outpost.Content.Models;

/// <summary>
/// The colours and build of one humanoid figure. Figures with equal looks share their meshes,
/// so the host can draw a crowd of them in batches.
/// </summary>
/// <param name="Scale">Overall size (1 = about 1.85 units tall).</param>
/// <param name="Hunch">Forward lean of the upper body at rest, in degrees.</param>
/// <param name="Torn">Rips in the clothes that show the skin below.</param>
/// <param name="Pack">Colour of a backpack, or null for none.</param>
/// <param name="Helmet">Colour of a hard hat, or null for none.</param>
/// <param name="Bulk">Width of the chest, shoulders and arms (1 = an ordinary build): brutes are broader.</param>
public readonly record struct RigLook(
    Color Skin, Color Shirt, Color Pants, Color Shoes, Color Hair, Color Eyes,
    float Scale = 1f, float Hunch = 0f, bool Torn = false, Color? Pack = null, Color? Helmet = null, float Bulk = 1f);
