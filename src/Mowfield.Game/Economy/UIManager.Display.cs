using System.Globalization;
using System.Numerics;
using Mowfield.Engine.Scenes;
using Mowfield.Engine.UI;
using Mowfield.Game.Core;
using Mowfield.Game.Localization;

namespace Mowfield.Game.Economy;

public sealed partial class UIManager
{

    [NotCopied]
    private readonly MoneyCountUp moneyCountUp = new();

    [NotCopied]
    private readonly List<Label> labelScratch = new();

    [NotCopied]
    private readonly List<Image> imageScratch = new();

    // Texts are rebuilt only when their value changes, so a quiet frame makes no strings.
    [NotCopied]
    private readonly float[] shownValues = [float.NaN, float.NaN, float.NaN, float.NaN, float.NaN, float.NaN, float.NaN, float.NaN, float.NaN];

    [NotCopied]
    private readonly string?[] shownTexts = new string?[9];

    // The language the texts above were written in: another one rewrites them all.
    [NotCopied]
    private int shownLanguage = -1;

    private enum Figure
    {
        Money,
        KnifeLevel,
        Level,
        Price,
    }

    public void UpdateTexts()
    {
        if (LiveScene.Services.Text.Version != shownLanguage)
        {
            shownLanguage = LiveScene.Services.Text.Version;
            Array.Fill(shownValues, float.NaN);
        }

        SetText(totalMoneyText, 0, moneyCountUp.Advance(gamedata.totalMoney, LiveScene.Time.DeltaTime), Figure.Money);
        SetText(knifeLevelText, 1, gamedata.knifeLevel, Figure.KnifeLevel);
        SetText(capacityLevelText, 2, gamedata.capacityLevel, Figure.Level);
        SetText(speedLevelText, 3, gamedata.speedLevel, Figure.Level);
        SetText(incomeLevelText, 4, gamedata.incomeLevel, Figure.Level);
        SetText(knifeUpgradeAmountLevelText, 5, gamedata.knifeUpgradeAmount, Figure.Price);
        SetText(capacityUpgradeAmountText, 6, gamedata.capacityUpgradeAmount, Figure.Price);
        SetText(speedUpgradeAmountText, 7, gamedata.speedUpgradeAmount, Figure.Price);
        SetText(incomeUpgradeAmountText, 8, gamedata.incomeUpgradeAmount, Figure.Price);
    }

    /// <summary>Lights the buttons the player can pay for and dims the rest; the maxed knife's button disappears.</summary>
    public void CheckIfEnoughMoneyForUpgrades()
    {
        var money = gamedata.totalMoney;
        var knifeAffordable = money >= gamedata.knifeUpgradeAmount && gamedata.knifeLevel != GameRules.TopKnifeLevel;
        var knifeButton = FirstButton(knifeUpgradeButton);
        if (knifeAffordable)
        {
            if (knifeButton is not null)
            {
                knifeButton.Interactable = true;
            }
        }
        else if (gamedata.knifeLevel == GameRules.TopKnifeLevel)
        {
            if (knifeButton is not null)
            {
                knifeButton.Transform.LocalScale = Vector3.Zero;
            }
        }
        else if (knifeButton is not null)
        {
            knifeButton.Interactable = false;
        }

        SetAlpha(knifeUpgradeButton, knifeAffordable ? 1f : 0.5f);
        ShowAffordable(capacityUpgradeButton, money >= gamedata.capacityUpgradeAmount);
        ShowAffordable(speedUpgradeButton, money >= gamedata.speedUpgradeAmount);
        ShowAffordable(incomeUpgradeButton, money >= gamedata.incomeUpgradeAmount);
    }

    /// <summary>Sets the alpha of a label or an image; anything else is left alone.</summary>
    public void AlphaControl(Component? type, float alphaVal)
    {
        switch (type)
        {
            case Label label:
                label.Color = label.Color.WithAlpha(alphaVal);
                break;
            case Image image:
                image.Color = image.Color.WithAlpha(alphaVal);
                break;
        }
    }

    private void ShowAffordable(SceneObject? root, bool affordable)
    {
        var button = FirstButton(root);
        if (button is not null)
        {
            button.Interactable = affordable;
        }

        SetAlpha(root, affordable ? 1f : 0.5f);
    }

    /// <summary>The first button of the root's active hierarchy, depth first.</summary>
    private static Button? FirstButton(SceneObject? root)
    {
        if (root is null || !root.ActiveSelf)
        {
            return null;
        }

        var own = root.GetComponent<Button>();
        if (own is not null)
        {
            return own;
        }

        // Indexed walk: enumerating the children through their list interface would allocate every frame.
        var children = root.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var found = FirstButton(children[i].Owner);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    private void CollectActive(SceneObject obj)
    {
        if (!obj.ActiveSelf)
        {
            return;
        }

        obj.GetComponents(labelScratch);
        obj.GetComponents(imageScratch);
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            CollectActive(children[i].Owner);
        }
    }

    /// <summary>All active labels of the root's hierarchy first, then all active images.</summary>
    private void SetAlpha(SceneObject? root, float alpha)
    {
        if (root is null)
        {
            return;
        }

        labelScratch.Clear();
        imageScratch.Clear();
        CollectActive(root);
        foreach (var label in labelScratch)
        {
            AlphaControl(label, alpha);
        }

        foreach (var image in imageScratch)
        {
            AlphaControl(image, alpha);
        }
    }

    private void SetText(Label? label, int slot, float value, Figure figure)
    {
        if (label is null)
        {
            return;
        }

        // A label rewritten elsewhere is put back on the next frame.
        if (value.Equals(shownValues[slot]) && ReferenceEquals(label.Text, shownTexts[slot]))
        {
            return;
        }

        shownValues[slot] = value;
        var texts = LiveScene.Services.Text;
        label.Text = figure switch
        {
            // The counter keeps its one decimal in every language; only the decimal sign is the language's own.
            Figure.Money => value.ToString("0.0", texts.Culture),
            Figure.KnifeLevel when value == GameRules.TopKnifeLevel => texts.Get(TextKeys.ShopMax),
            Figure.KnifeLevel or Figure.Level => texts.Format(TextKeys.ShopLevel, (int)value),
            _ => PriceFormat.Format(value),
        };
        shownTexts[slot] = label.Text;
    }

    /// <summary>Shows the prompt of the earliest open tutorial step, a second from now; hides them all once finished.</summary>
    public void OnCheckTutorialTexts()
    {
        if (gamedata.isTutorialFinished)
        {
            HidePrompts();
            return;
        }

        var open = gamedata.tutorialSteps.IndexOf(false);
        if (open < 0)
        {
            return;
        }

        HidePrompts();

        // The display is already at unit scale, so the tween is only the one-second pause before the prompt.
        var scene = LiveScene;
        scene.Tweens.Scale(Transform, Vector3.One, 1f).OnComplete(() => ShowPrompt(open));
    }

    private void ShowPrompt(int step)
    {
        if (step < tutorialTexts.Count)
        {
            tutorialTexts[step].Owner.SetActive(true);
        }
    }

    private void HidePrompts()
    {
        foreach (var prompt in tutorialTexts)
        {
            prompt.Owner.SetActive(false);
        }
    }
}
