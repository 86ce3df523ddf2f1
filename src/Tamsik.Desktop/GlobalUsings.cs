global using System.Numerics;
global using Tamsik.Rendering;
global using Tamsik.UI;
