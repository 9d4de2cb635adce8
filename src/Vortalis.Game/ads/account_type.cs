namespace Vortalis.Game;

/// <summary>Which of the two content hosts serves the interstitial content.</summary>
public enum account_type
{
    local_account = 0,
    global_account = 1,
}
