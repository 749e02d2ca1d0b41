/*
 * Walks a bound GameConfig group by group and throws a ConfigException at the first value that
 * breaks a rule. Validate hands each Check method its values and the JSON path of the group; the
 * method extends that path with the field's name and passes both to the shared ConfigRules, or
 * throws the result of its Fail when no ready rule fits. Nothing is collected or corrected, so the
 * order of the checks decides which of several problems is reported. GameConfigLoader runs it
 * after binding and before it returns the config.
 */
using System.Globalization;
using BatRush.Config.Json;
using BatRush.Enemies;
using static BatRush.Config.EnemyVariablesEditor.EnemyTypesData;

namespace BatRush.Config;

/// <summary>
/// Rejects values that are well formed but cannot work: no levels, negative durations, a min above its
/// max, palettes that do not cover the enemy colour variants, a tier or look missing, and the like. Runs
/// on the bound config, after the document's shape was checked, and stops at the first problem.
/// </summary>
internal sealed class GameConfigValidator
{
    /// <summary>
    /// Holds the file name for the messages, so the checks below pass only paths and values.
    /// </summary>
    private readonly ConfigRules m_Rules;

    public GameConfigValidator(string i_FileName)
    {
        m_Rules = new ConfigRules(i_FileName);
    }

    /// <summary>
    /// Returns normally only when no check fails. The groups are read without null tests, so
    /// binding must have filled them. A new group needs its own call here, with a path built from
    /// its field name.
    /// </summary>
    public void Validate(GameConfig i_Config)
    {
        // Paths grow from the root "$": adding Player and then MoveArmLerp gives
        // $.Player.MoveArmLerp, the form an author can follow in the file.
        const string k_Root = JsonPathText.Root;
        CheckDebug(i_Config.Debug, Key(k_Root, nameof(GameConfig.Debug)));
        CheckInput(i_Config.Input, Key(k_Root, nameof(GameConfig.Input)));
        // Only the slow motion part of GamePlay is checked, so the path takes two steps at once:
        // $.GamePlay.SlowMotion.
        CheckSlowMotion(i_Config.GamePlay.SlowMotion, Key(Key(k_Root, nameof(GameConfig.GamePlay)), nameof(GamePlayVariablesEditor.SlowMotion)));
        CheckLevels(i_Config.Levels, Key(k_Root, nameof(GameConfig.Levels)));
        CheckHud(i_Config.HUD, Key(k_Root, nameof(GameConfig.HUD)));
        CheckMenus(i_Config.Menus, Key(k_Root, nameof(GameConfig.Menus)));
        CheckEnemy(i_Config.Enemy, Key(k_Root, nameof(GameConfig.Enemy)));
        CheckVictim(i_Config.Victim, Key(k_Root, nameof(GameConfig.Victim)));
        CheckPlayer(i_Config.Player, Key(k_Root, nameof(GameConfig.Player)));
        CheckCamera(i_Config.Camera, Key(k_Root, nameof(GameConfig.Camera)));
        CheckColorSchemes(i_Config.ColorSchemeParameters, Key(k_Root, nameof(GameConfig.ColorSchemeParameters)));
        CheckShop(i_Config.Shop, Key(k_Root, nameof(GameConfig.Shop)));
        CheckCombo(i_Config.Combo, Key(k_Root, nameof(GameConfig.Combo)));
        CheckCheerText(i_Config.CheerText, Key(k_Root, nameof(GameConfig.CheerText)));
        CheckSideEffect(i_Config.SideEffect, Key(k_Root, nameof(GameConfig.SideEffect)));
        CheckResolutions(i_Config.ResolutionsData, Key(k_Root, nameof(GameConfig.ResolutionsData)));
    }

    private void CheckDebug(DebugVariablesEditor i_Debug, string i_Path)
    {
        string path = Key(i_Path, nameof(i_Debug.LowFPSValues));
        // An empty array passes, since the loop then tests nothing. A 0 in second place is
        // reported at LowFPSValues[1].
        for (int i = 0; i < i_Debug.LowFPSValues.Length; i++)
        {
            m_Rules.AtLeast(JsonPathText.Index(path, i), i_Debug.LowFPSValues[i], 1, "a frame rate of at least 1");
        }
    }

    private void CheckInput(InputVariablesEditor i_Input, string i_Path)
    {
        m_Rules.Positive(Key(i_Path, nameof(i_Input.InputRadius)), i_Input.InputRadius);
    }

    private void CheckSlowMotion(GamePlayVariablesEditor.SlowMotionData i_SlowMotion, string i_Path)
    {
        float scale = i_SlowMotion.SlowMotionInValue;
        // Fraction does not fit here because it accepts 0, and a time scale of 0 must be refused.
        // 0.3 and 1 pass; 0 and 1.5 fail. The negated pattern also catches NaN, for which both
        // comparisons are false.
        if (scale is not (> 0f and <= 1f))
        {
            throw m_Rules.Fail(Key(i_Path, nameof(i_SlowMotion.SlowMotionInValue)), "a time scale above 0 and at most 1", ConfigRules.Show(scale));
        }
        m_Rules.Duration(Key(i_Path, nameof(i_SlowMotion.SlowMotionInDuration)), i_SlowMotion.SlowMotionInDuration);
        m_Rules.Duration(Key(i_Path, nameof(i_SlowMotion.SlowMotionOutDuration)), i_SlowMotion.SlowMotionOutDuration);
    }

    private void CheckLevels(LevelsVariablesEditor i_Levels, string i_Path)
    {
        string path = Key(i_Path, nameof(i_Levels.LevelReferences));
        // The empty list needs its own test, because the loop below would run zero times and let
        // it through.
        if (i_Levels.LevelReferences.Count == 0)
        {
            throw m_Rules.Fail(path, "at least one level file", "an empty list");
        }
        for (int i = 0; i < i_Levels.LevelReferences.Count; i++)
        {
            // Only the text is judged here and no file is opened, so a well-formed name of an
            // absent file passes this step. What counts as rooted follows the platform the game
            // runs on.
            string reference = i_Levels.LevelReferences[i];
            if (reference.Length == 0 || Path.IsPathRooted(reference))
            {
                throw m_Rules.Fail(JsonPathText.Index(path, i), "a level file relative to the assets folder", $"\"{reference}\"");
            }
        }
        // 0 is accepted for both numbers; only negative ones are refused.
        m_Rules.AtLeast(Key(i_Path, nameof(i_Levels.ChangeEnemySkinPeriod)), i_Levels.ChangeEnemySkinPeriod, 0, "a number of levels of 0 or more");
        m_Rules.AtLeast(Key(i_Path, nameof(i_Levels.DontTouchLevelNumber)), i_Levels.DontTouchLevelNumber, 0, "a level number of 0 or more");
    }

    private void CheckHud(HUDVariablesEditor i_Hud, string i_Path)
    {
        // The values are nested, and the paths follow them: $.HUD.CoinUIAnimData, then AnimData
        // for the flight, then FinalAnimData for the tween that ends it.
        var coins = i_Hud.CoinUIAnimData;
        string path = Key(i_Path, nameof(i_Hud.CoinUIAnimData));
        // The delay between coins may be 0, but the number of coins may not.
        m_Rules.AtLeast(Key(path, nameof(coins.AmountCoins)), coins.AmountCoins, 1, "at least 1 coin");
        m_Rules.Duration(Key(path, nameof(coins.DelayBetweenCoins)), coins.DelayBetweenCoins);

        var flight = coins.AnimData;
        string flightPath = Key(path, nameof(coins.AnimData));
        m_Rules.NotNegative(Key(flightPath, nameof(flight.InitialSizeDeltaAmount)), flight.InitialSizeDeltaAmount, "a size of 0 or more");
        m_Rules.Duration(Key(flightPath, nameof(flight.InitialSizeDeltaDuration)), flight.InitialSizeDeltaDuration);
        m_Rules.Duration(Key(flightPath, nameof(flight.MoveDuration)), flight.MoveDuration);
        m_Rules.NotNegative(Key(flightPath, nameof(flight.FinalSizeDeltaAmount)), flight.FinalSizeDeltaAmount, "a size of 0 or more");
        m_Rules.Duration(Key(flightPath, nameof(flight.FinalSizeDeltaDuration)), flight.FinalSizeDeltaDuration);
        CheckTween(flight.FinalAnimData, Key(flightPath, nameof(flight.FinalAnimData)));
    }

    /// <summary>
    /// Takes the tween's full path from the caller, so it can check a TweenData wherever one is
    /// nested.
    /// </summary>
    private void CheckTween(TweenData i_Tween, string i_Path)
    {
        m_Rules.Duration(Key(i_Path, nameof(i_Tween.Delay)), i_Tween.Delay);
        m_Rules.Duration(Key(i_Path, nameof(i_Tween.Duration)), i_Tween.Duration);
        // -1 is the one negative count allowed, as it means endless; -2 fails and 0 passes.
        m_Rules.AtLeast(Key(i_Path, nameof(i_Tween.LoopCount)), i_Tween.LoopCount, -1, "a loop count of -1 (endless) or more");
    }

    private void CheckMenus(MenuVariablesEditor i_Menus, string i_Path)
    {
        m_Rules.Duration(Key(i_Path, nameof(i_Menus.TimeToShowNoThanks)), i_Menus.TimeToShowNoThanks);
        m_Rules.Duration(Key(i_Path, nameof(i_Menus.ShowNoThanksDuration)), i_Menus.ShowNoThanksDuration);
        m_Rules.Duration(Key(i_Path, nameof(i_Menus.TimeToAllowRevive)), i_Menus.TimeToAllowRevive);

        var consent = i_Menus.GDPR;
        string path = Key(i_Path, nameof(i_Menus.GDPR));
        // With the flag off, blank addresses pass. With it on, they are tested only for being
        // blank: the text is not parsed as an address.
        if (consent.IsGDPRRequired)
        {
            // The consent screen's two link buttons open these; asking for consent without them cannot work.
            m_Rules.NotEmpty(Key(path, nameof(consent.PrivacyPolicyURL)), consent.PrivacyPolicyURL, "a web address, since consent is required");
            m_Rules.NotEmpty(Key(path, nameof(consent.TermsOfServiceURL)), consent.TermsOfServiceURL, "a web address, since consent is required");
        }
    }

    private void CheckEnemy(EnemyVariablesEditor i_Enemy, string i_Path)
    {
        // The share is applied per physics step, so 1 turns the enemy fully in one step and a
        // value above 1 would overshoot the facing.
        m_Rules.Fraction(Key(i_Path, nameof(i_Enemy.RotationLerpValue)), i_Enemy.RotationLerpValue);
        m_Rules.Duration(Key(i_Path, nameof(i_Enemy.HitDelay)), i_Enemy.HitDelay);
        // The animation speed and the two radii must be above 0, while the delays around them may
        // be exactly 0.
        m_Rules.Positive(Key(i_Path, nameof(i_Enemy.HitAnimationSpeed)), i_Enemy.HitAnimationSpeed);
        m_Rules.Positive(Key(i_Path, nameof(i_Enemy.MoveTriggerRadius)), i_Enemy.MoveTriggerRadius);
        m_Rules.Positive(Key(i_Path, nameof(i_Enemy.HItTriggerRadius)), i_Enemy.HItTriggerRadius);
        m_Rules.Duration(Key(i_Path, nameof(i_Enemy.KillDelay)), i_Enemy.KillDelay);
        m_Rules.Duration(Key(i_Path, nameof(i_Enemy.DisablePhysicsOnKillDelay)), i_Enemy.DisablePhysicsOnKillDelay);

        // Every tier and every look of a tier is looked up while a level is set up, so all must exist.
        var tiers = i_Enemy.EnemyTypes.EnemyTypes;
        // The name appears twice because the group EnemyTypes wraps a dictionary of the same name,
        // giving $.Enemy.EnemyTypes.EnemyTypes.
        string tiersPath = Key(Key(i_Path, nameof(i_Enemy.EnemyTypes)), nameof(i_Enemy.EnemyTypes.EnemyTypes));
        // Loops over the enum and not over the dictionary, since a missing key can only be noticed
        // against the full set of tiers. Values come in ascending order, so with Level3 and Level5
        // both missing the message names Level3. A tier added to the enum becomes required in the
        // file at once.
        foreach (var tier in Enum.GetValues<eEnemyType>())
        {
            string tierPath = Key(tiersPath, tier.ToString());
            if (!tiers.TryGetValue(tier, out var data))
            {
                throw m_Rules.Fail(tierPath, "the values of every enemy tier", "no such key");
            }
            m_Rules.Positive(Key(tierPath, nameof(data.Scale)), data.Scale);
            string healthPath = Key(tierPath, nameof(data.HealthRange));
            // The order is tested first, so the test of the lower end below is enough to prove
            // both ends above 0. [80, 50] stops here; [0, 50] passes here and fails below.
            m_Rules.MinMax(healthPath, data.HealthRange);
            if (data.HealthRange.X <= 0f)
            {
                throw m_Rules.Fail(healthPath, "a health range above 0", ConfigRules.Show(data.HealthRange));
            }
            // A force of 0 is accepted, unlike a scale of 0 above.
            m_Rules.NotNegative(Key(tierPath, nameof(data.Speed)), data.Speed, "a force of 0 or more");
            string speedsPath = Key(tierPath, nameof(data.AnimationSpeed));
            // The same approach one level down: looping over the looks finds a missing one, and it
            // is reported apart from a look that is present with a speed of 0 or less. A new look
            // must therefore be given a speed in each tier.
            foreach (var look in Enum.GetValues<ModelSelector.eModelType>())
            {
                string lookPath = Key(speedsPath, look.ToString());
                if (!data.AnimationSpeed.TryGetValue(look, out float speed))
                {
                    throw m_Rules.Fail(lookPath, "an animation speed for every enemy look", "no such key");
                }
                m_Rules.Positive(lookPath, speed);
            }
        }
    }

    private void CheckVictim(VictimVariablesEditor i_Victim, string i_Path)
    {
        // Here the speeds and the radius may be 0, where the enemy's radii and strike animation
        // speed may not.
        m_Rules.Fraction(Key(i_Path, nameof(i_Victim.RotationLerpValue)), i_Victim.RotationLerpValue);
        m_Rules.Duration(Key(i_Path, nameof(i_Victim.DelayBeforeGameOver)), i_Victim.DelayBeforeGameOver);
        m_Rules.NotNegative(Key(i_Path, nameof(i_Victim.Speed)), i_Victim.Speed, "a force of 0 or more");
        m_Rules.NotNegative(Key(i_Path, nameof(i_Victim.AnimationSpeed)), i_Victim.AnimationSpeed, "a speed of 0 or more");
        m_Rules.NotNegative(Key(i_Path, nameof(i_Victim.StartMoveRadius)), i_Victim.StartMoveRadius, "a radius of 0 or more");
    }

    private void CheckPlayer(PlayerVariablesEditor i_Player, string i_Path)
    {
        // A runner without a normal speed never reaches the finish.
        m_Rules.Positive(Key(i_Path, nameof(i_Player.MoveSpeedOnExitSlowMotion)), i_Player.MoveSpeedOnExitSlowMotion);
        // 0 is accepted for the speed inside slow motion; only the normal speed above has to be
        // positive.
        m_Rules.NotNegative(Key(i_Path, nameof(i_Player.MoveSpeedOnEnterSlowMotion)), i_Player.MoveSpeedOnEnterSlowMotion, "a speed of 0 or more");
        m_Rules.Duration(Key(i_Path, nameof(i_Player.MoveSpeedOnEnterSlowMotionDuration)), i_Player.MoveSpeedOnEnterSlowMotionDuration);
        m_Rules.Duration(Key(i_Path, nameof(i_Player.MoveSpeedOnExitSlowMotionDuration)), i_Player.MoveSpeedOnExitSlowMotionDuration);

        string rangePath = Key(i_Path, nameof(i_Player.RotateLerpTowardsTargetRange));
        // Both numbers are tested in one call, and a failure shows the pair: [0.2, 1.5] is
        // reported whole, at the path of the range and not of its second number.
        m_Rules.Fractions(rangePath, i_Player.RotateLerpTowardsTargetRange);
        m_Rules.Fraction(Key(i_Path, nameof(i_Player.RotateLerpTowardsMoveDirection)), i_Player.RotateLerpTowardsMoveDirection);
        m_Rules.Fraction(Key(i_Path, nameof(i_Player.MoveArmLerp)), i_Player.MoveArmLerp);
        m_Rules.Fraction(Key(i_Path, nameof(i_Player.MoveArmLerpPhysical)), i_Player.MoveArmLerpPhysical);
        m_Rules.Fraction(Key(i_Path, nameof(i_Player.MoveArmLerpDefault)), i_Player.MoveArmLerpDefault);
        // This is a time in seconds and not a share like the arm values above, so it may exceed 1.
        m_Rules.Duration(Key(i_Path, nameof(i_Player.MoveArmLerpChangeDuration)), i_Player.MoveArmLerpChangeDuration);

        m_Rules.NotNegative(Key(i_Path, nameof(i_Player.MinJoystickDistanceToHit)), i_Player.MinJoystickDistanceToHit, "a swing threshold of 0 or more");
        string damagePath = Key(i_Path, nameof(i_Player.MinMaxDamagePerHit));
        // The order is tested before the max, so the max tested below is the larger end. [0, 10]
        // passes both tests, [10, 0] fails here and [0, 0] fails below.
        m_Rules.MinMax(damagePath, i_Player.MinMaxDamagePerHit);
        if (i_Player.MinMaxDamagePerHit.Y <= 0f)
        {
            // A bat that deals no damage kills nothing, and every enemy's strike then ends the level.
            throw m_Rules.Fail(damagePath, "a damage range whose max is above 0", ConfigRules.Show(i_Player.MinMaxDamagePerHit));
        }
        // For the three impulse ranges only the order counts: the ends may be equal, and their
        // sign is not tested.
        m_Rules.MinMax(Key(i_Path, nameof(i_Player.MinMaxBatCollisionImpulse)), i_Player.MinMaxBatCollisionImpulse);
        m_Rules.MinMax(Key(i_Path, nameof(i_Player.AdditionalImpulseOnKill)), i_Player.AdditionalImpulseOnKill);
        m_Rules.MinMax(Key(i_Path, nameof(i_Player.AdditionalImpulseOnKillToAllParts)), i_Player.AdditionalImpulseOnKillToAllParts);

        // The four trigger radii must be above 0; a radius of 0 is refused and not read as
        // switching the trigger off.
        m_Rules.Positive(Key(i_Path, nameof(i_Player.SlowMotionTriggerRadius)), i_Player.SlowMotionTriggerRadius);
        m_Rules.Positive(Key(i_Path, nameof(i_Player.CameraTriggerRadius)), i_Player.CameraTriggerRadius);
        m_Rules.Positive(Key(i_Path, nameof(i_Player.CameraCloseTriggerRadius)), i_Player.CameraCloseTriggerRadius);
        m_Rules.Positive(Key(i_Path, nameof(i_Player.EnemyMoveTriggerRadius)), i_Player.EnemyMoveTriggerRadius);
    }

    private void CheckCamera(CameraVariablesEditor i_Camera, string i_Path)
    {
        // A pair left out of the file keeps the struct default [0, 0], which passes because equal
        // ends are allowed.
        m_Rules.MinMax(Key(i_Path, nameof(i_Camera.ShakeOnHitValue)), i_Camera.ShakeOnHitValue);
        m_Rules.Duration(Key(i_Path, nameof(i_Camera.ShakeOnHitDuration)), i_Camera.ShakeOnHitDuration);
        // Oscillations may be 0, and so may the duration and the angle, so a shake can be authored
        // down to nothing.
        m_Rules.AtLeast(Key(i_Path, nameof(i_Camera.ShakeOnHitVibration)), i_Camera.ShakeOnHitVibration, 0, "a number of oscillations of 0 or more");
        m_Rules.NotNegative(Key(i_Path, nameof(i_Camera.ShakeOnHitElasticity)), i_Camera.ShakeOnHitElasticity, "an angle of 0 or more");
        m_Rules.MinMax(Key(i_Path, nameof(i_Camera.ShakeOnKillValue)), i_Camera.ShakeOnKillValue);
        m_Rules.Duration(Key(i_Path, nameof(i_Camera.ShakeOnKillDuration)), i_Camera.ShakeOnKillDuration);
        m_Rules.AtLeast(Key(i_Path, nameof(i_Camera.ShakeOnKillVibration)), i_Camera.ShakeOnKillVibration, 0, "a number of oscillations of 0 or more");
        m_Rules.NotNegative(Key(i_Path, nameof(i_Camera.ShakeOnKillElasticity)), i_Camera.ShakeOnKillElasticity, "an angle of 0 or more");
    }

    private void CheckColorSchemes(ColorSchemeParametersEditor i_Schemes, string i_Path)
    {
        var palettes = i_Schemes.CollorPalettes;
        string path = Key(i_Path, nameof(i_Schemes.CollorPalettes));
        // Has to come before the first palette is read below, since palettes[0] throws an index
        // error on an empty list and not a message that names the path.
        if (palettes.Count == 0)
        {
            throw m_Rules.Fail(path, "at least one palette", "an empty list");
        }
        // The enemy materials are one per colour variant of the first palette; every palette must colour all of them.
        int variants = palettes[0].Enemy.Length;
        // Starts at the first palette although it sets the count, because its Enemy2 list and its
        // sky need the same checks.
        for (int i = 0; i < palettes.Count; i++)
        {
            var palette = palettes[i];
            string palettePath = JsonPathText.Index(path, i);
            // Raises the need to at least one colour. If the first palette has an empty Enemy
            // list, variants is 0 and needed is 1, so that palette itself fails. If it has 3
            // colours, a later palette with 2 fails and one with 4 passes.
            int needed = Math.Max(variants, 1);
            CoversVariants(Key(palettePath, nameof(palette.Enemy)), palette.Enemy.Length, needed);
            // Enemy2 is measured against the first palette's Enemy count, not against the Enemy
            // list beside it.
            CoversVariants(Key(palettePath, nameof(palette.Enemy2)), palette.Enemy2.Length, needed);
            string skyPath = Key(palettePath, nameof(palette.Sky));
            m_Rules.NotNegative(Key(skyPath, nameof(palette.Sky.TopExponent)), palette.Sky.TopExponent, "an exponent of 0 or more");
            m_Rules.NotNegative(Key(skyPath, nameof(palette.Sky.BottomExponent)), palette.Sky.BottomExponent, "an exponent of 0 or more");
        }
    }

    private void CoversVariants(string i_Path, int i_Count, int i_Variants)
    {
        // Extra colours are accepted; only a shortage fails.
        if (i_Count < i_Variants)
        {
            // Formats the count with the invariant culture, so the message does not vary with the
            // machine's language settings.
            string expected = string.Create(CultureInfo.InvariantCulture, $"at least {i_Variants} colours (one per enemy colour variant)");
            throw m_Rules.Fail(i_Path, expected, string.Create(CultureInfo.InvariantCulture, $"{i_Count}"));
        }
    }

    private void CheckShop(ShopParameters i_Shop, string i_Path)
    {
        var data = i_Shop.Data;
        string dataPath = Key(i_Path, nameof(i_Shop.Data));
        string itemsPath = Key(dataPath, nameof(data.ShopItems));
        // The kind is passed along with the list so that a misfiled item is caught. CheckItems
        // accepts an empty list; for gloves the ElementNumber test below then refuses it, while an
        // empty magnet list passes.
        CheckItems(data.ShopItems.GloveList, eItemType.Gloves, Key(itemsPath, nameof(data.ShopItems.GloveList)));
        CheckItems(data.ShopItems.MagnetList, eItemType.Magnets, Key(itemsPath, nameof(data.ShopItems.MagnetList)));

        int gloves = data.ShopItems.GloveList.Length;
        string elementsPath = Key(dataPath, nameof(data.ElementNumber));
        // The upper bound comes from the file's own glove list: with 9 gloves, 1 to 9 pass and 10
        // fails. With no gloves the bounds are 1 and 0, which no number can meet, so an empty
        // glove list always ends here.
        if (data.ElementNumber < 1 || data.ElementNumber > gloves)
        {
            string expected = string.Create(CultureInfo.InvariantCulture, $"a number of gloves from 1 to the {gloves} in the glove list");
            throw m_Rules.Fail(elementsPath, expected, ConfigRules.Show(data.ElementNumber));
        }
        m_Rules.AtLeast(Key(dataPath, nameof(data.TabNumber)), data.TabNumber, 1, "at least 1 tab");

        var settings = data.ShopSettings;
        string settingsPath = Key(dataPath, nameof(data.ShopSettings));
        m_Rules.AtLeast(Key(settingsPath, nameof(settings.Ad_RewardAmount)), settings.Ad_RewardAmount, 0, "a coin amount of 0 or more");
        // The key comes from a constant of ShopSettings and not from nameof, so the path in
        // messages follows that constant if it changes.
        string pricesPath = Key(settingsPath, ShopSettings.k_GetRandomItemPriceKey);
        var prices = settings.GetRandomItemPrice;
        // Each rarity keeps its price in an object of its own, so the path takes two steps, such
        // as CommonPrice and then MoneyRandomPrice. A price of 0 is accepted.
        m_Rules.AtLeast(Key(Key(pricesPath, nameof(prices.CommonPrice)), nameof(prices.CommonPrice.MoneyRandomPrice)), prices.CommonPrice.MoneyRandomPrice, 0, "a price of 0 or more");
        m_Rules.AtLeast(Key(Key(pricesPath, nameof(prices.RarePrice)), nameof(prices.RarePrice.MoneyRandomPrice)), prices.RarePrice.MoneyRandomPrice, 0, "a price of 0 or more");
        m_Rules.AtLeast(Key(Key(pricesPath, nameof(prices.EpicPrice)), nameof(prices.EpicPrice.MoneyRandomPrice)), prices.EpicPrice.MoneyRandomPrice, 0, "a price of 0 or more");

        var animation = settings.RandomAnimationSettings;
        string animationPath = Key(settingsPath, nameof(settings.RandomAnimationSettings));
        m_Rules.Duration(Key(animationPath, nameof(animation.RandomAnimationTime)), animation.RandomAnimationTime);
        // The draw animation advances one highlight per step: a step of 0 would never finish.
        m_Rules.Positive(Key(animationPath, nameof(animation.RandomAnimationStep)), animation.RandomAnimationStep);
        // The increase may be 0. Being never negative, it cannot bring the positive step above
        // back down to 0.
        m_Rules.Duration(Key(animationPath, nameof(animation.RandomAnimationStepIncrease)), animation.RandomAnimationStepIncrease);

        var reward = data.RewardSettings;
        string rewardPath = Key(dataPath, nameof(data.RewardSettings));
        // Written as a share and not in percent: 0.25 passes and 25 fails.
        m_Rules.Fraction(Key(rewardPath, nameof(reward.FakePurcentage)), reward.FakePurcentage);
        m_Rules.Duration(Key(rewardPath, nameof(reward.DisplayContinueDelay)), reward.DisplayContinueDelay);

        // These settings sit beside Data and not inside it, so their path starts again from the
        // shop's own.
        var blink = i_Shop.Settings;
        string blinkPath = Key(i_Path, nameof(i_Shop.Settings));
        m_Rules.Duration(Key(blinkPath, nameof(blink.TimeToBlink)), blink.TimeToBlink);
        m_Rules.Duration(Key(blinkPath, nameof(blink.TimeToNormal)), blink.TimeToNormal);
    }

    /// <summary>
    /// Checks one list on its own: the set of indices is made anew in each call, so a glove and a
    /// magnet may both have index 0.
    /// </summary>
    private void CheckItems(ItemData[] i_Items, eItemType i_Type, string i_Path)
    {
        // Serves two tests: a repeated index inside the loop, and the presence of index 0 after
        // it.
        var indices = new HashSet<int>();
        for (int i = 0; i < i_Items.Length; i++)
        {
            var item = i_Items[i];
            string itemPath = JsonPathText.Index(i_Path, i);
            if (item.ItemType != i_Type)
            {
                // The type names the item's stored state, so a glove filed as a magnet would share a magnet's ownership.
                throw m_Rules.Fail(Key(itemPath, nameof(item.ItemType)), $"\"{i_Type}\" for an item of this list", $"\"{item.ItemType}\"");
            }
            string indexPath = Key(itemPath, nameof(item.Index));
            m_Rules.AtLeast(indexPath, item.Index, 0, "an index of 0 or more");
            // Add returns false when the index is already in the set, so the later item is the one
            // reported: with indices 0, 1, 1 the message points to the item at [2].
            if (!indices.Add(item.Index))
            {
                throw m_Rules.Fail(indexPath, "an index that no other item of the list has", ConfigRules.Show(item.Index));
            }
            m_Rules.NotEmpty(Key(itemPath, nameof(item.Name)), item.Name, "a name");
            // The number of videos matters only for items unlocked by them, so others may leave it
            // at 0. Price and level are tested below whatever the unlock method.
            if (item.UnlockMethod == eItemUnlockMethod.WatchAD)
            {
                m_Rules.AtLeast(Key(itemPath, nameof(item.RequiredAdsToWatch)), item.RequiredAdsToWatch, 1, "at least 1 video for an item unlocked by videos");
            }
            m_Rules.AtLeast(Key(itemPath, nameof(item.RequiredMoney)), item.RequiredMoney, 0, "a price of 0 or more");
            m_Rules.AtLeast(Key(itemPath, nameof(item.RequiredLevel)), item.RequiredLevel, 0, "a level of 0 or more");
        }
        // The first item of each kind is owned and selected on a fresh install.
        if (i_Items.Length > 0 && !indices.Contains(0))
        {
            // Neither position nor gaps matter: indices 3, 0, 7 pass, while 1, 2 end here. The
            // length test lets an empty list through.
            throw m_Rules.Fail(i_Path, "an item with index 0 (the one a new player starts with)", "none");
        }
    }

    private void CheckCombo(ComboParametersEditor i_Combo, string i_Path)
    {
        // The three scale steps together are the time in which the next kill continues the combo:
        // 0.2, 0.3 and 0.5 give one second. Any of them may be 0.
        m_Rules.Duration(Key(i_Path, nameof(i_Combo.Scale1Duration)), i_Combo.Scale1Duration);
        m_Rules.Duration(Key(i_Path, nameof(i_Combo.Scale2Duration)), i_Combo.Scale2Duration);
        m_Rules.Duration(Key(i_Path, nameof(i_Combo.Scale3Duration)), i_Combo.Scale3Duration);
        m_Rules.Duration(Key(i_Path, nameof(i_Combo.PunchScaleDuration)), i_Combo.PunchScaleDuration);
        m_Rules.AtLeast(Key(i_Path, nameof(i_Combo.PunchScaleVibration)), i_Combo.PunchScaleVibration, 0, "a number of oscillations of 0 or more");
        // 0 and 1 both pass; a bounce may swing back by no more than its full size.
        m_Rules.Fraction(Key(i_Path, nameof(i_Combo.PunchScaleElasticity)), i_Combo.PunchScaleElasticity);
        string areasPath = Key(i_Path, nameof(i_Combo.ComboAreas));
        // No areas at all is accepted. Within an area only the number of words is tested;
        // RequiredCombo and the order of the areas are taken as authored.
        for (int i = 0; i < i_Combo.ComboAreas.Length; i++)
        {
            var area = i_Combo.ComboAreas[i];
            if (area.Texts.Length == 0)
            {
                // A cheer is drawn from the area's words, so an area without words cannot cheer.
                throw m_Rules.Fail(Key(JsonPathText.Index(areasPath, i), nameof(area.Texts)), "at least one cheer word", "an empty list");
            }
        }
    }

    private void CheckCheerText(CheerTextParametersEditor i_Cheer, string i_Path)
    {
        // The angle bounds a random tilt, so it is given as a size without a sign; 0 leaves the
        // word level.
        m_Rules.NotNegative(Key(i_Path, nameof(i_Cheer.RotationMaxAngle)), i_Cheer.RotationMaxAngle, "an angle of 0 or more");
        m_Rules.Duration(Key(i_Path, nameof(i_Cheer.RotationDuration)), i_Cheer.RotationDuration);
        // Only the durations of the scale steps are limited; the scale values themselves are not
        // tested.
        m_Rules.Duration(Key(i_Path, nameof(i_Cheer.Scale1Duration)), i_Cheer.Scale1Duration);
        m_Rules.Duration(Key(i_Path, nameof(i_Cheer.Scale2Duration)), i_Cheer.Scale2Duration);
        m_Rules.Duration(Key(i_Path, nameof(i_Cheer.Scale3Duration)), i_Cheer.Scale3Duration);
    }

    private void CheckSideEffect(SideEffectParameters i_Effect, string i_Path)
    {
        // Any of the three colour steps may take 0 seconds; the colours are not looked at.
        m_Rules.Duration(Key(i_Path, nameof(i_Effect.Color1Duration)), i_Effect.Color1Duration);
        m_Rules.Duration(Key(i_Path, nameof(i_Effect.Color2Duration)), i_Effect.Color2Duration);
        m_Rules.Duration(Key(i_Path, nameof(i_Effect.Color3Duration)), i_Effect.Color3Duration);
    }

    private void CheckResolutions(ResolutionsData i_Resolutions, string i_Path)
    {
        string path = Key(i_Path, nameof(i_Resolutions.Resolutions));
        // An empty preset list passes. Width and height are tested apart, so a preset of 1080 by 0
        // is reported at its Height.
        for (int i = 0; i < i_Resolutions.Resolutions.Count; i++)
        {
            var preset = i_Resolutions.Resolutions[i];
            string presetPath = JsonPathText.Index(path, i);
            m_Rules.AtLeast(Key(presetPath, nameof(preset.Width)), preset.Width, 1, "a width of at least 1 pixel");
            m_Rules.AtLeast(Key(presetPath, nameof(preset.Height)), preset.Height, 1, "a height of at least 1 pixel");
        }
    }

    /// <summary>
    /// Shortens the calls above. The parent path comes first and one key second, so deeper paths
    /// are built by nesting calls from the inside out.
    /// </summary>
    private static string Key(string i_Parent, string i_Key) => JsonPathText.Key(i_Parent, i_Key);
}
