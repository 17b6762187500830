using System.Globalization;
using Outpost.Engine.Core;
using Outpost.Engine.UI;
using Outpost.Engine.UI.Typography;

namespace Outpost.Game.Interface;

/// <summary>A debugging label: shows a number on the text label of its own object.</summary>
public sealed class Test : Component
{
    public Text? text;

    protected override void Start()
    {
        Log.Info("hah");
        text = GetComponent<Text>();
        SetTxt(2099);
    }

    public void SetTxt(int txt)
    {
        if (text) text.text = txt.ToString(CultureInfo.InvariantCulture);
    }
}
