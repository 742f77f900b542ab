using System.Globalization;
using System.Numerics;
using Liftwise.Engine;
using Morvale.Core;

namespace Morvale.FrameworkUI.HyperCasual;

/// <summary>The money counter: the balance beside a coin, rewritten at every change while it is shown.</summary>
public sealed class UIMoneyLabel : Behaviour
{
    internal Image? _moneyIcon;
    internal Label? _moneyValue;
    [NonSerialized] private DataStorer? _dataStorer;

    /// <summary>Where the coin icon is, in world space: the end of a coin flight.</summary>
    public Vector3 MoneyIconPosition => (_moneyIcon ?? throw new InvalidOperationException($"The money label '{GameObject.Name}' has no icon.")).Transform.Position;

    public void Construct(DataStorer dataStorer) => _dataStorer = dataStorer;

    protected override void OnEnable()
    {
        var storer = DataStorer;
        Show(storer.Money);
        storer.OnMoneyChanged += DataStorer_OnMoneyChanged;
    }

    protected override void OnDisable() => DataStorer.OnMoneyChanged -= DataStorer_OnMoneyChanged;

    private void DataStorer_OnMoneyChanged(object? sender, int money) => Show(money);

    private void Show(int money)
    {
        if (_moneyValue is not null)
        {
            _moneyValue.Text = money.ToString(CultureInfo.InvariantCulture);
        }
    }

    private DataStorer DataStorer => _dataStorer ?? throw new InvalidOperationException($"The money label '{GameObject.Name}' has not been injected.");
}
