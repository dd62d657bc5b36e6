using Zandrix.Engine;

namespace Zandrix.Game.Truck;

public partial class TruckMainSlave
{
    /// <summary>The template's colour set, in paint order; kept with the truck model for its designers.</summary>
    public sealed class Colors
    {
        public Colour body = Colour.White;
        public Colour metal = Colour.White;
        public Colour tube = Colour.White;
        public Colour axle = Colour.White;
        public Colour ring = Colour.White;
        public Colour spoke = Colour.White;
        public Colour bolt = Colour.White;
    }
}
