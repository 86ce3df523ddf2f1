global using System.Globalization;
global using System.Numerics;
global using Corvex.Support;
global using Ebrisk;
global using HalvaneParks.Gameplay;
global using HalvaneParks.Gameplay.UI;
global using Tamsik;
global using Tamsik.Animation;
global using Tamsik.UI;

[assembly: Reflectable]
