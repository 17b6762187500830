using Outpost.Engine.Core;

namespace Outpost.Engine.Tests.Core;

public class RegistrationListTests
{
    // "+x" registers x, "-x" takes it out; the members must read back in registration order,
    // one that left and came back at the end, however many holes were closed on the way.
    [Theory]
    [InlineData("+a +b +c", "a b c")]
    [InlineData("+a +b +a", "a b")]
    [InlineData("+a +b +c -b +b", "a c b")]
    [InlineData("+a -z +b -a -a", "b")]
    [InlineData("+a +b +c +d -a -b -c +e +b", "d e b")]
    [InlineData("+a +b -a -b +b +a", "b a")]
    public void MembersReadBackInTheOrderTheyRegistered(string script, string expected)
    {
        var names = new Dictionary<string, string>();
        var list = new RegistrationList<string>();
        foreach (var step in script.Split(' '))
        {
            // One instance per name: the list goes by identity, as with components.
            string name = step[1..];
            if (!names.TryGetValue(name, out var item)) names[name] = item = new string(name.AsSpan());
            if (step[0] == '+') list.Add(item);
            else list.Remove(item);
        }

        var members = new List<string>();
        list.CopyTo(members);

        Assert.Equal(expected, string.Join(' ', members));
        Assert.Equal(members.Count, list.Count);
    }
}
