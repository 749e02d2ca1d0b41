/*
 * Checks how a placed enemy handles its three looks: which holder is active, which skin is
 * reported, and which values each skin is given. Each test places a selector in an EnemyWorld of
 * its own, reads the state that Place leaves, and may then change the look or the skins' flags.
 * The holders and m_Skins share one order, stickman, robot, imposter, and the numeric value of
 * eModelType indexes both.
 */
using BatRush.Enemies;
using static BatRush.Config.EnemyVariablesEditor;

namespace Game.Tests.Enemies;

public class ModelSelectorTests
{
    [Theory]
    [InlineData(ModelSelector.eModelType.Stickman)]
    [InlineData(ModelSelector.eModelType.Robot)]
    [InlineData(ModelSelector.eModelType.Imposter)]
    public void A_selector_shows_only_the_holder_of_its_look_and_reports_that_skin(ModelSelector.eModelType i_Look)
    {
        using var world = new EnemyWorld();
        var selector = world.Place(Vector3.Zero, i_Look);
        var holders = new[] { selector.m_StickmanHolder!, selector.m_RobotHolder!, selector.m_ImposterHolder! };
        for (int i = 0; i < holders.Length; i++)
        {
            // Exactly one holder may be active: for Robot, index 1 must be on while 0 and 2 are
            // off.
            Assert.Equal(i == (int)i_Look, holders[i].ActiveSelf);
        }
        Assert.Same(selector.m_Skins[(int)i_Look], selector.ActiveEnemy);
        Assert.Equal(i_Look, selector.ActiveEnemy!.ModelType);
        // The look's node sits three levels below the placement's root, where it finds the spheres.
        Assert.Same(selector.SceneObject, selector.ActiveEnemy.PositionRoot);
        Assert.NotNull(selector.ActiveEnemy.m_MoveTrigger);
        Assert.NotNull(selector.ActiveEnemy.m_HitTrigger);
    }

    [Fact]
    public void Every_skin_gets_its_own_health_and_the_tier_values_before_it_is_shown()
    {
        using var world = new EnemyWorld();
        var selector = world.Place(Vector3.Zero, i_Tier: EnemyTypesData.eEnemyType.Level3);
        var data = world.Config.Enemy.EnemyTypes.GetEnemyType(EnemyTypesData.eEnemyType.Level3);
        // The tier's scale goes to m_ScalableRoot alone, so the selector's own transform must stay
        // at one.
        Assert.Equal(new Vector3(data.Scale), selector.m_ScalableRoot!.Transform.LocalScale);
        Assert.Equal(Vector3.One, selector.Transform.LocalScale);
        Assert.All(selector.m_Skins, s => Assert.InRange(s.Health, data.HealthRange.X, data.HealthRange.Y));
        // Three different values show that health is not drawn once and shared between the skins.
        Assert.Equal(3, selector.m_Skins.Select(s => s.Health).Distinct().Count());
        Assert.All(selector.m_Skins, s => Assert.Equal(data.Speed, s.MoveSpeed));
        Assert.All(selector.m_Skins, s => Assert.Equal(data.AnimationSpeed[s.ModelType], s.AnimationSpeed));
    }

    [Fact]
    public void Changing_the_look_shows_another_skin_and_keeps_the_rest_of_the_set_up()
    {
        using var world = new EnemyWorld();
        var selector = world.Place(Vector3.Zero);
        var active = selector.ActiveEnemy;
        // ToArray takes the values now; a lazy query would be read again after the change and
        // compare the new values with themselves.
        var health = selector.m_Skins.Select(s => s.Health).ToArray();

        selector.ChangeModelType(ModelSelector.eModelType.Robot);

        Assert.True(selector.m_RobotHolder!.ActiveSelf);
        Assert.False(selector.m_StickmanHolder!.ActiveSelf);
        // ChangeModelType switches the holders, but the reported skin stays the one picked at
        // placement.
        Assert.Same(active, selector.ActiveEnemy);
        Assert.Equal(health, selector.m_Skins.Select(s => s.Health).ToArray());
        // The robot that just appeared plays at the speed it was given.
        Assert.Equal(0.9f, selector.m_Skins[1].m_Animator!.Speed);
    }

    [Theory]
    [InlineData(true, true, true, 3)]
    [InlineData(false, true, true, 2)]
    [InlineData(true, false, false, 1)]
    [InlineData(false, false, true, 1)]
    public void The_skin_count_is_the_number_of_skins_in_use_whatever_their_order(bool i_Stickman, bool i_Robot, bool i_Imposter, int i_Expected)
    {
        using var world = new EnemyWorld();
        var selector = world.Place(Vector3.Zero);
        // The flags are set by slot to leave gaps: with only slot 2 in use the count must be 1,
        // which a count that stopped at the first unused skin would miss.
        selector.m_Skins[0].IsUsed = i_Stickman;
        selector.m_Skins[1].IsUsed = i_Robot;
        selector.m_Skins[2].IsUsed = i_Imposter;
        Assert.Equal(i_Expected, selector.EnemySkinNumber);
    }
}
