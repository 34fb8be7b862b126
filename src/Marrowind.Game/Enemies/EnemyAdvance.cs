using System.Collections;
using Marrowind.Game.Core;
using Marrowind.Platform.Scenes;

namespace Marrowind.Game.Enemies;

/// <summary>The Survival walker: walks to the player, attacks, and stumbles when hit.</summary>
public partial class EnemyAdvance : Component
{
    /// <summary>The walker's kind; its value is also the damage of each arm contact.</summary>
    public GameManager.EnemyID enemyId = GameManager.EnemyID.Normal;

    /// <summary>The got-hit sequence, started and owned by the damage receiver of the zone that took a hit that did not kill.</summary>
    public IEnumerator SetGotHit()
    {
        // Filled by the walker work.
        yield break;
    }
}
