global using System.Globalization;
global using Ebrisk;
global using HalvaneParks.Business;
global using HalvaneParks.BusinessBridge;
global using HalvaneParks.Network;
global using HalvaneParks.Services;
global using Match3Engine;
global using Tamsik;
