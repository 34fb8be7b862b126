using Marrowind.Platform.Scenes;

namespace Marrowind.Game.Enemies;

/// <summary>
/// The hit points of one enemy, on its root object, shared by every hit zone. Health is never
/// clamped: a big hit drives it below zero. A health bar over the enemy is optional.
/// </summary>
public sealed class EnemyHealth : Component
{
    /// <summary>Starting hit points, set on the template.</summary>
    public float enemyHealth = 100f;

    /// <summary>Copy of <see cref="enemyHealth"/> taken at creation; what a reset restores.</summary>
    public float defaultHealth;

    private float _health;

    /// <summary>The bar over the enemy, or null; every operation skips it when absent.</summary>
    public EnemyHealthBar? enemyHealthBar;

    /// <summary>Current hit points.</summary>
    public float health
    {
        get => _health;
        set => _health = value;
    }

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        defaultHealth = enemyHealth;
        health = enemyHealth;
        if (enemyHealthBar != null)
        {
            enemyHealthBar.minValue = 0f;
            enemyHealthBar.maxValue = defaultHealth;
            enemyHealthBar.value = defaultHealth;
        }
    }

    /// <summary>Shows the current health on the bar (after every hit).</summary>
    public void UpdateHealth()
    {
        if (enemyHealthBar != null)
            enemyHealthBar.value = health;
    }

    /// <summary>Restores full health and a full bar (when the enemy goes back to the pool).</summary>
    public void ResetHealth()
    {
        health = defaultHealth;
        if (enemyHealthBar != null)
            enemyHealthBar.value = defaultHealth;
    }
}
