using Marrowind.Game.Content.Art;
using Marrowind.Game.Core;

namespace Marrowind.Game.Content.Walkers;

/// <summary>
/// What makes one kind of Survival walker itself: its figure, its kind (which is also the damage of
/// each arm contact), how much it takes, how fast it walks, how much room it needs among the others,
/// and the character of its shamble (how far the arms reach, how much it leans, sways and steps).
/// </summary>
/// <param name="PoolKey">The object-pool key, and the name its template is registered under.</param>
/// <param name="Figure">The art library's figure.</param>
/// <param name="Id">The walker's kind, written into its <c>enemyId</c>.</param>
/// <param name="Health">Starting hit points.</param>
/// <param name="Speed">Walking speed in metres per second.</param>
/// <param name="Room">The radius other walkers keep from it, in metres.</param>
/// <param name="Reach">How far the arms are raised towards the front while walking, in degrees from hanging (about 90 plus the lean holds them level).</param>
/// <param name="Lean">How far the torso tips forward while walking, in degrees.</param>
/// <param name="Sway">How far the hips roll from side to side each step, in degrees.</param>
/// <param name="StepSwing">How far each thigh swings forward and back, in degrees.</param>
/// <param name="Flail">How far the reaching arms bob while walking, in degrees.</param>
public sealed record WalkerKind(
    string PoolKey,
    CharacterKind Figure,
    GameManager.EnemyID Id,
    float Health,
    float Speed,
    float Room,
    float Reach,
    float Lean,
    float Sway,
    float StepSwing,
    float Flail);
