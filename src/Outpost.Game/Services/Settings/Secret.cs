namespace Outpost.Game.Services.Settings;

/// <summary>
/// A secret setting's value. It prints as a mask, so that handing it to a log line, a label or a
/// serializer by mistake shows nothing; only the SDK that needs the value asks for it.
/// </summary>
public sealed class Secret(string value)
{
    public const string Mask = "******";

    /// <summary>The value itself, for the outside package that signs its requests with it.</summary>
    public string Reveal() => value;

    public override string ToString() => Mask;
}
