namespace Zandrix.Game.Progress;

public static partial class PurchaseManager
{
    /// <summary>One choice: a kind, an id within it and its price.</summary>
    public sealed class Upgrade(CartPurchaseType type, int id, int cost)
    {
        public CartPurchaseType type = type;
        public int id = id;
        public int cost = cost;
    }

    /// <summary>One cart item; <see cref="optionId"/> is the option of a suspension width or lift item (whose id is the model), else -1.</summary>
    public sealed class ShoppingCartItem(CartPurchaseType type, int id, int optionId, int cost)
    {
        public CartPurchaseType type = type;
        public int id = id;
        public int optionId = optionId;
        public int cost = cost;
    }

    /// <summary>The items of one kind; the cart holds at most one per kind, in the order of first use.</summary>
    public sealed class ShoppingCartCategory(CartPurchaseType partType)
    {
        public CartPurchaseType partType = partType;
        public List<ShoppingCartItem> shoppingCartItems = new();
    }

    /// <summary>The pending (not owned, not yet paid) choice of each kind: a list per body-part kind, one slot for the others.</summary>
    public sealed class LastUpgrade
    {
        public List<Upgrade> partsBed = new(), partsBody = new(), partsFrontBumper = new(), partsFrontFender = new(), partsHood = new(),
            partsMirror = new(), partsRearBumper = new(), partsRearFender = new(), partsSlider = new(), partsDriver = new();

        public Upgrade? suspensionFrontType, suspensionFrontWidth, suspensionFrontHeight, suspensionRearType, suspensionRearWidth,
            suspensionRearHeight, tireType, tireWidth, tireHeight, rimType, rimHeight, traction, power, brakes;

        /// <summary>The pending list of a body-part kind; null for other kinds.</summary>
        public List<Upgrade>? PartsOf(CartPurchaseType type) => type switch
        {
            CartPurchaseType.PartsBody => partsBody,
            CartPurchaseType.PartsFrontBumper => partsFrontBumper,
            CartPurchaseType.PartsRearBumper => partsRearBumper,
            CartPurchaseType.PartsMirror => partsMirror,
            CartPurchaseType.PartsFrontFender => partsFrontFender,
            CartPurchaseType.PartsRearFender => partsRearFender,
            CartPurchaseType.PartsSlider => partsSlider,
            CartPurchaseType.PartsBed => partsBed,
            CartPurchaseType.PartsHood => partsHood,
            CartPurchaseType.PartsDriver => partsDriver,
            _ => null,
        };

        /// <summary>Whether the kind has a pending slot (every kind but the body parts, paint and truck).</summary>
        public static bool HasSlot(CartPurchaseType type) => type is >= CartPurchaseType.Power and <= CartPurchaseType.RimHeight;

        public Upgrade? Get(CartPurchaseType type) => type switch
        {
            CartPurchaseType.Power => power,
            CartPurchaseType.Traction => traction,
            CartPurchaseType.Brakes => brakes,
            CartPurchaseType.SuspensionFrontType => suspensionFrontType,
            CartPurchaseType.SuspensionFrontWidth => suspensionFrontWidth,
            CartPurchaseType.SuspensionFrontHeight => suspensionFrontHeight,
            CartPurchaseType.SuspensionRearType => suspensionRearType,
            CartPurchaseType.SuspensionRearWidth => suspensionRearWidth,
            CartPurchaseType.SuspensionRearHeight => suspensionRearHeight,
            CartPurchaseType.TireType => tireType,
            CartPurchaseType.TireWidth => tireWidth,
            CartPurchaseType.TireHeight => tireHeight,
            CartPurchaseType.RimType => rimType,
            CartPurchaseType.RimHeight => rimHeight,
            _ => null,
        };

        public void Set(CartPurchaseType type, Upgrade? value)
        {
            switch (type)
            {
                case CartPurchaseType.Power: power = value; break;
                case CartPurchaseType.Traction: traction = value; break;
                case CartPurchaseType.Brakes: brakes = value; break;
                case CartPurchaseType.SuspensionFrontType: suspensionFrontType = value; break;
                case CartPurchaseType.SuspensionFrontWidth: suspensionFrontWidth = value; break;
                case CartPurchaseType.SuspensionFrontHeight: suspensionFrontHeight = value; break;
                case CartPurchaseType.SuspensionRearType: suspensionRearType = value; break;
                case CartPurchaseType.SuspensionRearWidth: suspensionRearWidth = value; break;
                case CartPurchaseType.SuspensionRearHeight: suspensionRearHeight = value; break;
                case CartPurchaseType.TireType: tireType = value; break;
                case CartPurchaseType.TireWidth: tireWidth = value; break;
                case CartPurchaseType.TireHeight: tireHeight = value; break;
                case CartPurchaseType.RimType: rimType = value; break;
                case CartPurchaseType.RimHeight: rimHeight = value; break;
            }
        }
    }
}
