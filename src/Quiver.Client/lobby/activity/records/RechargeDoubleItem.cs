namespace Quiver.Client.Lobby.Activity;

/// <summary>A row of "CSV/tb_z_rechange_extra_num": the extra egg coins a recharge of a store item gives.</summary>
public sealed class RechargeDoubleItem
{
    /// <summary>The diamond store's item id, compared as exact text.</summary>
    public string? storeItemId;
    /// <summary>Shown in addition while the player has made no first recharge.</summary>
    public int firstExtraNum;
    public int extraNum;
}
