using TightSpot.Game.App;
using TightSpot.Platform.Render;

namespace TightSpot.Game.Garage;

/// <summary>The flag shop: flags are tried on the flag material every car flies, bought with coins and kept only by saving.</summary>
public sealed class Car_Flag_Customizer : CoinShop
{
    public Material flagMaterial = null!;
    public Texture[] flagTextures = [];

    protected override string BoughtLabel => "Flag Bought";

    protected override IndexedIntKey UnlockedKey => PrefKeys.UnlockedFlag;

    public void SelectFlag(int flagIndex)
    {
        Shown = flagIndex;
        flagMaterial.MainTexture = flagTextures[flagIndex];
        EnableBtn();
    }

    public void BuyFlag()
    {
        // A bought flag is kept only by saving it: back right after buying shows the kept flag again.
        if (Purchase()) EnableBtn();
    }

    public void SaveFlag()
    {
        PrefKeys.CurrentFlag.Write(Context.Store, Shown);
        flagMaterial.MainTexture = flagTextures[Shown];
        Back();
    }

    public void Back() => GarageDressing.ShowKeptFlag(Context);
}
