using Quiver.Client.Core;
using Quiver.Client.Net;
using Quiver.Engine;

namespace Quiver.Client.Lobby.Shop;

// Least form: the shop subsystem replaces this file.
/// <summary>The first-charge offer panel.</summary>
[StandIn("Shop")]
public class UIFirstChargePanel : Behaviour
{
    /// <summary>Keeps the offer's skin and diamonds in the transient network state.</summary>
    public void setDataToPanel(FirstChargeOffer? offer)
    {
        if (offer == null) return;
        var temp = TempNetData.Instance;
        if (temp == null) return;
        temp.m_nFirstChargeRewardSkinId = offer.skinId;
        temp.m_nFirstChargeRewardDiamond = offer.diamonds;
    }
}
