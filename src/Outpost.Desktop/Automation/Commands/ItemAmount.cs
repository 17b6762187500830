using Outpost.Desktop.Automation.Values;
using Outpost.Game.Data.Enumerations;

namespace Outpost.Desktop.Automation.Commands;

/// <summary>The words <c>ITEM N</c> of the debug commands that hand out goods.</summary>
internal readonly record struct ItemAmount(ItemEnum Item, float Amount)
{
    /// <summary>
    /// ITEM is an <see cref="ItemEnum"/> name, N a number above 0: a negative amount would take
    /// goods away through a "give", and a zero one would leave an empty entry in the backpack,
    /// which keeps only kinds it actually holds.
    /// </summary>
    public static ItemAmount Read(CommandContext context, CommandArgs args)
    {
        args.Expect(2);
        var item = (ItemEnum)new ValueParser(context.Paths()).Parse(args[0], typeof(ItemEnum))!;
        return new ItemAmount(item, args.PositiveNumber(1, "N"));
    }

    /// <summary>Refuses an amount that would take the holding beyond what a 32-bit float counts.</summary>
    public void RequireRoomBeside(float held, string command)
    {
        if (!float.IsFinite(held + Amount))
            throw new CommandException($"{command}: {held.ToString(System.Globalization.CultureInfo.InvariantCulture)} + {Amount.ToString(System.Globalization.CultureInfo.InvariantCulture)} of {Item} is beyond what an amount can hold");
    }
}
