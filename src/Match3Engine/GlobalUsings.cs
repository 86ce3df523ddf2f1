global using System.Numerics;
global using Ebrisk;
global using Match3Engine.Business;
global using Match3Engine.Tracking;
global using Tamsik;
